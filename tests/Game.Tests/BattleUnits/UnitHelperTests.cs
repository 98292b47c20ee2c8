/*
 * Tests the smaller helpers around the battle units, then what happens to player-side units after
 * death. The count-up runs on a panel that Counter wires by hand, and it is driven tick by tick
 * because its step depends on the frame time. The prototype units are instantiated from their
 * registered templates and need a frame before they are used. Both test classes build an Arena of
 * their own for each case.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.BattleUnits;

/// <summary>The battle result's count-up, the servant summoner and the prototype units placed from their templates.</summary>
public sealed class UnitHelperTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// The five labels must be assigned before StartCount; each one gets a canvas of its own.
    /// </summary>
    private CountSupport Counter()
    {
        var panel = new GameObject("ResultCount");
        var count = panel.AddComponent<CountSupport>();
        UiText Text(string name) => UiFactory.Text(UiFactory.Canvas(name), name, string.Empty, 20f, new Vector2(100f, 30f), Color.White);
        count.currentGold = Text("gold");
        count.currentExp = Text("exp");
        count.currentBox = Text("box");
        count.currentSource = Text("source");
        count.playerGold = Text("playerGold");
        return count;
    }

    /// <summary>
    /// Three seconds at 1/16 s are 48 frames, so 480 gold moves 10 a frame. 481 would need a little
    /// over 10, which is rounded up to 11 and takes 44 frames (481 / 11 = 43.7). With a frame time
    /// of 0 the step is 1, so 90 gold takes 90 frames.
    /// </summary>
    [Theory]
    [InlineData(480, 1f / 16f, 10, 48)]
    [InlineData(481, 1f / 16f, 11, 44)]
    [InlineData(90, 0f, 1, 90)]
    public void The_earned_gold_moves_to_the_player_s_in_about_three_seconds_of_frames(int gold, float frame, int step, int frames)
    {
        var count = Counter();
        // Ticked before the start, because StartCount works out the step at once from the latest
        // frame time.
        arena.Host.Tick(frame);
        count.StartCount(gold, 300, 1000, 5, 7);
        Assert.Equal(step, count.pointG);

        var n = 0;
        // The limit of 1000 turns a count that never ends into a failed check instead of a hang.
        while (count.cg > 0 && n < 1000)
        {
            arena.Host.Tick(frame);
            n++;
        }

        Assert.Equal(frames, n);
        // The last step may move only what is left: after 43 steps of 11, 8 of the 481 remain, and
        // the player must end at 1481, not 1484.
        Assert.Equal(1000 + gold, count.ug);
        // The run is closed on the tick after the gold reaches zero, so one more is needed.
        arena.Host.Tick(frame);
        Assert.False(count.isRun);
        Assert.Equal((1000 + gold).ToString(System.Globalization.CultureInfo.InvariantCulture), count.playerGold!.Text);
        Assert.False(count.currentExp!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_battle_that_earned_no_gold_shows_the_final_gold_at_once_without_counting_the_rest()
    {
        var count = Counter();
        count.StartCount(0, 300, 1000, 5, 7);
        arena.Frames(1);
        Assert.Equal("1000", count.playerGold!.Text);
        // Still the full 300: with no gold to move, the experience was not counted down either.
        Assert.Equal(300, count.cex);
        Assert.False(count.currentGold!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_servant_skill_makes_one_servant_spawner_under_its_unit_at_the_first_summon_s_level()
    {
        // Registered only if the path is still free. A bare template will do, since the test looks
        // only at the spawner's name, number and parent.
        if (!arena.Host.Resources.Contains<GameObject>(SpawnServant.SpawnerPath))
        {
            arena.Host.Resources.RegisterFactory(SpawnServant.SpawnerPath, () => GameObject.CreateTemplate("ServantUnitSpawner"));
        }

        var unit = arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        unit.myParam!.AddServantSpawner(3101, 4, 2, 2, 1.65f);
        var summoner = unit.GetComponent<SpawnServant>()!;
        Assert.Equal((3101, 4, (sbyte)2, 2, 1.65f), (summoner.spawnId, summoner.spawnCap, summoner.spawnRank, summoner.spawnNum, summoner.unitRadius));

        // Only the first summon makes a spawner and sets its level; the calls with 9 and 11 must
        // change neither.
        summoner.RunSpawn(7);
        summoner.RunSpawn(9);
        summoner.RunSpawn(11);

        Assert.Equal(7, summoner.spawnLv);
        // Compared by the start of the name, so a suffix on the instance does not matter.
        Assert.Single(unit.Transform.Children, c => c.GameObject.Name.StartsWith("ServantUnitSpawner", StringComparison.Ordinal));
        Assert.Same(unit.Transform, summoner.spawner!.Transform.Parent);
    }

    [Fact]
    public void The_test_unit_walks_on_through_its_refused_stun_and_stands_only_for_its_flinches()
    {
        var template = arena.Host.Resources.Load<GameObject>(PrototypeUnitTemplates.FsmUnitPath)!;
        // The 30 units from here to the goal keep the unit walking for the whole test.
        var unit = GameObject.Instantiate(template, new Vector3(-15f, 0f, 0f), Quaternion.Identity).GetComponent<FSMUnit>()!;
        arena.Frames(1);
        unit.MoveTo(new Vector3(15f, 0f, 0f));
        Assert.Equal(UnitFSM.State.Move, unit.CurrentState);

        // The first flinch at 2 s: the agent stands for 0.15 s, then walks on at its speed.
        arena.Run(() => unit.agent!.Speed == 0f, 75);
        // The wait above ends at the first standstill or after 75 frames; this check tells the two
        // apart.
        Assert.Equal(0f, unit.agent!.Speed);
        arena.Frames(6);
        Assert.Equal(unit.moveSpeed, unit.agent.Speed);

        // Past 5 s the refused stun left it walking.
        arena.Frames(100);
        Assert.Equal(UnitFSM.State.Move, unit.CurrentState);
        // More than 3 units covered, so the Move state stands for real progress.
        Assert.True(unit.Transform.Position.X > -12f);
    }

    [Fact]
    public void The_early_unit_finds_the_player_marks_its_selection_and_keeps_its_attackers()
    {
        var player = arena.Companion(new Vector3(4f, 0f, 0f), sight: 1f).GameObject;
        var template = arena.Host.Resources.Load<GameObject>(PrototypeUnitTemplates.UnitControlPath)!;
        var control = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<UnitControl>()!;
        // Pointing the field at the unit itself shows that originPlayer is found by a search and
        // not copied from here.
        control.player = control.GameObject;
        arena.Frames(1);
        Assert.Same(player, control.originPlayer);

        control.ShowSelection();
        Assert.True(control.selectMark!.ActiveSelf);
        control.HideSelection();
        Assert.False(control.selectMark.ActiveSelf);

        control.AttackLinkControl(player, true);
        // A unit cannot be its own attacker: this link is refused and the list holds the player
        // alone.
        control.AttackLinkControl(control.GameObject, true);
        Assert.Equal([player], control.curAttackers);
        control.AttackLinkControl(player, false);
        Assert.Empty(control.curAttackers);
        Assert.Equal(10, new BattleUnitDeck().plants.Length);
    }
}

/// <summary>What removal after death means for each kind of player-side unit, as its spawner recorded it.</summary>
public sealed class PlayerRemovalTests : IDisposable
{
    private readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Theory]
    [InlineData(UnitSpawner.SpawnType.Player, true, 0)]
    [InlineData(UnitSpawner.SpawnType.Companion, false, 0)]
    [InlineData(UnitSpawner.SpawnType.Servant, false, 0)]
    [InlineData(UnitSpawner.SpawnType.Dummy, false, 0)]
    [InlineData(UnitSpawner.SpawnType.Tower, true, -1)]
    [InlineData(UnitSpawner.SpawnType.Defense, true, 0)]
    public void A_dead_unit_is_taken_away_by_its_kind_and_the_avatar_stays_for_the_defeat(UnitSpawner.SpawnType type, bool stays, int spawnId)
    {
        var unit = (PlayerControl)arena.Companion(new Vector3(5f, 0f, 5f), sight: 1f);
        // The kind recorded here decides the removal later, so it has to be set before the unit
        // dies.
        unit.SetRespawnObj(null, type);
        Assert.Equal(type == UnitSpawner.SpawnType.Dummy, unit.isDummy);
        Assert.Equal(spawnId, unit.spawnID);

        unit.myParam!.SetEnemyAttack(UnitFSM.ClearKillDamage, HitStatus.SilentKill, null);
        arena.Frames(75);

        // IsAlive is about the object, not its health: each of these units is dead by now, but the
        // avatar, the tower and the defence unit remain in the scene.
        Assert.Equal(stays, unit.GameObject.IsAlive);
    }
}
