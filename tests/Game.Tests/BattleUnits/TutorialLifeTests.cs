/*
 * Plays whole battle scenes on a BattleField and checks what a unit's life looks like from
 * outside: its state, its place, its health and the host's clock. Units come from field.Avatar and
 * field.Monster and are mostly given some frames before the test acts on them. Calls such as
 * SetUncontrol, SetKnockBack and SetEnemyAttack then start a change, and either a fixed number of
 * frames or field.Run, whose result says whether a condition came true within its frame limit,
 * carries it to its end.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>In the tutorial's first sub-stage: the stick walks the avatar; monsters are stunned, thrown, killed, taken away and revived; a boss dies in slow motion.</summary>
public sealed class TutorialLifeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, each InlineData row included, so no case
    /// sees the units, clock or held keys of another field.
    /// </summary>
    private readonly BattleField field = new();

    public void Dispose() => field.Dispose();

    // The stick's directions are the screen's: up walks away from the camera, right to the screen's right.
    [Theory]
    [InlineData(KeyCode.W, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, -1f)]
    [InlineData(KeyCode.A, -1f, 0f)]
    [InlineData(KeyCode.D, 1f, 0f)]
    public void The_stick_walks_the_avatar_the_way_it_points_on_screen_and_letting_go_stops_it(KeyCode key, float right, float up)
    {
        var avatar = field.Avatar(101).GetComponent<UnitFSM>()!;
        Assert.Equal(UnitFSM.UnitType.Player, avatar.uType);
        field.Game.Frames(45);
        Assert.NotNull(GamePad.instance);
        Assert.NotNull(GamePad.instance!.joystick);
        var camera = Camera.MainOf(field.Game.Host)!;
        // Taken before the key goes down, so the distance below counts only the walk.
        var from = avatar.Transform.Position;
        var input = HostInput.Of(field.Game.Host);

        input.SetKey(key, true);
        field.Game.Frames(30);
        Assert.True(GamePad.instance.GetGamePad());
        Assert.Equal(UnitFSM.State.Move, avatar.CurrentState);

        // The follow camera has moved with the avatar, but not turned: the way between the two places on screen.
        var moved = Screen(camera, avatar.Transform.Position) - Screen(camera, from);
        // With both vectors of length one, the dot product is the cosine of the angle between
        // them, so 0.9 allows about 25 degrees off course. For W the expected way is (0, 1): a
        // move of (10, 100) gives 0.995 and passes. An avatar that did not move gives NaN, which
        // fails too.
        Assert.True(Vector2.Dot(Vector2.Normalize(moved), new Vector2(right, up)) > 0.9f, $"{key} walked {moved} on screen");
        // The direction check ignores length, so this one rules out a mere twitch.
        Assert.True(Vector3.Distance(from, avatar.Transform.Position) > 1f);

        input.SetKey(key, false);
        // The pad gets two frames to notice the release before the stopping place is read; the 0.3
        // allowed below covers what is left of the walk after that.
        field.Game.Frames(2);
        Assert.False(GamePad.instance.GetGamePad());
        var stopped = avatar.Transform.Position;
        field.Game.Frames(15);
        Assert.Equal(UnitFSM.State.Idle, avatar.CurrentState);
        Assert.True(Vector3.Distance(stopped, avatar.Transform.Position) < 0.3f);
    }

    [Fact]
    public void An_auto_played_avatar_whose_walk_was_cleared_paths_to_its_enemy_again()
    {
        var avatar = field.Avatar(101).GetComponent<UnitFSM>()!;
        field.Game.Frames(45);
        var target = field.Monster(3301, field.Entrance + new Vector3(0f, 0f, -6f)).GetComponent<MonsterControl>()!;
        field.Game.Frames(35);
        // A stunned monster holds its place, so the avatar has to cover the distance itself.
        target.SetUncontrol(true, UnControlType.Stun);
        GameInstance.DataManager.autoStep = 1;
        avatar.SetAutoPlayMode();
        // The walk must be under way, with the enemy chosen, before it can be cleared in a way
        // that means anything.
        Assert.True(field.Run(() => avatar.curEnemy == target.GameObject && avatar.CurrentState == UnitFSM.State.Move, 90), "the avatar never set out");
        field.Game.Frames(10);

        // A planting's gesture (or a skill) clears the walk while the avatar still heads for its enemy.
        avatar.StopAgent();
        // Measured from where the walk was cleared, so the distance over 1 at the end proves a new
        // path and not the rest of the old one.
        var from = avatar.Transform.Position;

        Assert.True(
            field.Run(() => avatar.CurrentState is UnitFSM.State.Attack or UnitFSM.State.AttackWait, 30 * 8),
            $"the avatar stood at {avatar.Transform.Position} (from {from}) in {avatar.CurrentState}");
        Assert.True(Vector3.Distance(from, avatar.Transform.Position) > 1f);
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_stunned_monster_holds_still_a_thrown_one_flies_and_the_dead_are_taken_away_unless_a_revive_waits()
    {
        var at = field.Entrance;
        var stunned = field.Monster(3101, at + new Vector3(-4f, 0f, 8f)).GetComponent<MonsterControl>()!;
        var thrown = field.Monster(3101, at + new Vector3(4f, 0f, 8f)).GetComponent<MonsterControl>()!;
        field.Game.Frames(35);

        var cond = stunned.GetComponent<ConditionHandler>()!;
        stunned.SetUncontrol(true, UnControlType.Stun);
        // Read straight after the stun and compared exactly 30 frames later: not even a small
        // drift is allowed.
        var held = stunned.Transform.Position;
        field.Game.Frames(30);
        Assert.Equal(UnitFSM.State.Stun, stunned.CurrentState);
        Assert.Equal(held, stunned.Transform.Position);
        Assert.NotNull(cond);

        thrown.SetKnockBack(thrown.Transform.Position - new Vector3(0f, 0f, 1f), 6f);
        // The throw fixes its landing place within the call, so it can be read before any frame
        // runs and compared with where the flight really ends.
        var landing = thrown.jParam.targetPos;
        var peak = 0f;
        // The condition also does the measuring: it runs as the frames pass and keeps the greatest
        // height above the landing place until control returns.
        Assert.True(field.Run(() =>
        {
            peak = Math.Max(peak, thrown.Transform.Position.Y - landing.Y);
            return !thrown.isUnControl;
        }, 90));
        Assert.True(peak > 0.1f, "no arc: " + peak);
        Assert.Equal(landing, thrown.Transform.Position);

        // The stunned one comes back to itself, then dies and is taken away after two seconds.
        stunned.SetUncontrol(false, UnControlType.None);
        Assert.False(stunned.isUnControl);
        var before = field.Manager.CountLivingMonsters();
        stunned.GetComponent<MonsterParams>()!.SetEnemyAttack(100000, 11, null);
        Assert.Equal(UnitFSM.State.Dead, stunned.CurrentState);
        // The count of the living drops within the killing call, while the body is still there.
        Assert.Equal(before - 1, field.Manager.CountLivingMonsters());
        var time = field.Game.Host.Time;
        var died = time.TimeSinceStart;
        // IsAlive tells whether the object still exists, not whether the unit has health: the
        // monster has been Dead since the blow.
        Assert.True(field.Run(() => !stunned.IsAlive, 120));
        Assert.InRange(time.TimeSinceStart - died, 1.99f, 2.1f);

        // The thrown one has a revive armed: it lies dead, then stands again with half its health.
        var p = thrown.GetComponent<MonsterParams>()!;
        // The slot goes into skhs and its use into skUses together, and the revive is then armed
        // with the index of that last entry. Its power of 0.5 is the share of health given back.
        var slot = thrown.GameObject.AddComponent<SkillHandler>();
        slot.power = 0.5f;
        p.skhs.Add(slot);
        p.skUses.Add(SkillUse.None);
        p.reviveCount = 1;
        thrown.SetRevieParam(p.skhs.Count - 1);
        p.SetEnemyAttack(100000, 11, null);
        field.Game.Frames(90);
        Assert.True(thrown.IsAlive);
        Assert.Equal(UnitFSM.State.Dead, thrown.CurrentState);
        thrown.RunRevive();
        Assert.Equal(p.maxHp / 2, p.curHp);
        Assert.Equal(UnitFSM.State.Idle, thrown.CurrentState);
        Assert.True(p.hpBar!.Enabled, "the revived monster's bar is hidden");
        // The bar's width follows health over maximum. Two decimals leave room for the
        // whole-number halving: 50 of 101 is 0.495, which still rounds to 0.5.
        Assert.Equal(0.5f, p.hpBar.Transform.LocalScale.X, 2);
        // More frames after the revive show that the earlier death does not take the monster away
        // late.
        field.Game.Frames(60);
        Assert.True(thrown.IsAlive && !p.isDead);
    }

    [Fact]
    public void A_dead_boss_holds_the_game_at_a_fifth_speed_for_its_death_clip_and_a_fifth_then_lets_go()
    {
        var boss = field.Monster(3101, field.Entrance + new Vector3(0f, 0f, 9f)).GetComponent<MonsterControl>()!;
        field.Game.Frames(40);
        var time = field.Game.Host.Time;
        var p = boss.GetComponent<MonsterParams>()!;
        // Set before the blow, because the slowdown is expected within the killing call itself.
        p.isBoss = true;
        p.SetEnemyAttack(100000, 11, null);
        Assert.Equal(UnitFSM.BossDeathTimeScale, time.TimeScale);
        var clip = boss.myAni!.GetDeadMotionTime();
        Assert.True(clip > 0f);
        Assert.Equal(1.2f * clip, boss.deadDelay, 4);

        var start = time.TimeSinceStart;
        Assert.True(field.Run(() => time.TimeScale != UnitFSM.BossDeathTimeScale, 300));
        // For a clip of 2 s the window runs from 2.39 to 2.45 s. The boss must be gone by the time
        // the speed is let go, as no further frame runs before the last check.
        Assert.InRange(time.TimeSinceStart - start, (1.2f * clip) - 0.01f, (1.2f * clip) + 0.05f);
        Assert.False(boss.IsAlive);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 1.6f)]
    [InlineData(0, 1f)]
    public void The_avatars_speed_boost_scales_its_walk_and_its_animation(int type, float factor)
    {
        var avatar = field.Avatar(101).GetComponent<UnitFSM>()!;
        field.Game.Frames(2);
        var speed = avatar.moveSpeed;
        // Stopped first, so that IsEmitting below can only come from the boost.
        avatar.Effects!.teleport!.Stop();
        avatar.SetPlayerSpeedHelper(type);
        Assert.Equal(factor, avatar.GetComponentInChildren<Animator>()!.Speed);

        // The factor counts twice: once in the base, once in the live speed.
        Assert.Equal(speed * factor * factor, avatar.moveSpeed, 3);
        Assert.Equal(type != 0, avatar.Effects!.teleport!.IsEmitting);
        // Type 0 has to undo both factors, or the speed would creep with each boost.
        avatar.SetPlayerSpeedHelper(0);
        Assert.Equal(1f, avatar.GetComponentInChildren<Animator>()!.Speed);
        Assert.Equal(speed, avatar.moveSpeed, 3);
    }
}
