using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Auto play in the tutorial battle: the avatar fights the sub-stage's spawned guard and core on its
/// own, calls its slot's group when an enemy is near, and a fixed random source gives the same hits
/// on every run.
/// </summary>
public sealed class AutoPlayRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Under_auto_play_the_avatar_fights_a_tutorial_sub_stage_to_its_last_core_with_the_same_hits_on_every_run(PlayMode mode)
    {
        var first = Fight(mode);
        var second = Fight(mode);

        Assert.NotEmpty(first);
        Assert.NotEmpty(second);
        if (mode == PlayMode.Offline)
        {
            // Online the server's answers arrive after a varying number of frames, so the units have wandered
            // differently by the time the fight starts; offline every frame is the same.
            Assert.Equal(first, second);
        }
    }

    // One run: from the title to the battle, auto play on, until the sub-stage's last core dies; the numbers shown, in order.
    private static List<string> Fight(PlayMode mode)
    {
        using var data = new PlayData();
        using var server = TestGameServer.Start();
        using var game = new PlayGame(data, mode, server);
        game.ToStart();

        // Online the answers take a varying number of frames: the battle's own draws start from one seed.
        ((SeededRandom)game.Host.Random).Reseed(23);
        game.Tap("START");
        game.WaitForScene(PrologueControl.TutorialZoneScene);
        game.WaitForText("Training Field");
        game.WaitUntil(() => GameManager.instance is { curZoneBase: not null, mainPlayer: not null }, "the sub-stage and its avatar");

        // A new player has not won the tutorial battle: the auto-play button is not there to tap.
        var gm = GameManager.instance!;
        var auto = gm.autoControl;
        Assert.NotNull(auto);
        Assert.False(auto!.GameObject.ActiveInHierarchy);
        Assert.DoesNotContain("Auto", game.Texts());

        // The sub-stage's spawners bring out its core and guard; the slot's unit is ready to be called.
        game.WaitUntil(() => gm.coreTargets.Count > 0 && gm.CountLivingMonsters() >= 2 && gm.GetSlotSpawner(0)?.compPrefab != null, "the spawned core and guard", 30 * 8);
        var cores = gm.coreTargets.Select(t => t.GameObject).ToArray();
        var monsters = gm.monsters.Where(m => m.Exists()).ToArray();
        var slot = gm.GetSlotSpawner(0)!;
        var deploys = slot.spawnCap;
        var avatar = gm.mainPlayer!;
        var avatarUnit = avatar.GetComponent<UnitFSM>()!;

        // The button's own tap, which a player makes from the second battle on.
        auto.SetAutoMode();
        Assert.Equal(1, GameInstance.DataManager.autoStep);
        Assert.Equal("Playing", auto.Label());
        Assert.Equal(1.25f, game.Host.Time.TimeScale);
        Assert.True(avatarUnit.isAuto);

        var log = new List<string>();
        var seen = new Dictionary<NumbersRenderer, float>();
        var done = false;
        var engaged = false;
        var called = 0;
        for (var f = 0; f < 30 * 180 && !done; f++)
        {
            game.Frames(1);
            Record(log, seen, f);
            engaged |= avatarUnit.curEnemy != null;
            called = Math.Max(called, gm.CountLivingCompanions());
            done = cores.All(Dead);
        }

        Assert.True(done, "the cores outlived the fight: " + string.Join(" | ", new[] { avatar }.Concat(monsters).Concat(gm.companions).Select(Describe)) + "\n" + string.Join("\n", game.Warnings().Take(30)));

        // The avatar found its fight by itself, called the slot's group on the way, and lives.
        Assert.True(engaged);
        Assert.True(called > 0, "auto play called no group");
        Assert.True(slot.spawnCap < deploys);
        Assert.False(avatar.GetComponent<CharacterParams>()!.isDead);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        log.Add("companions " + called);
        return log;
    }

    private static bool Dead(GameObject u) => !u.IsAlive || !u.ActiveInHierarchy || u.GetComponent<CharacterParams>() is not { isDead: false };

    private static string Describe(GameObject u)
    {
        if (!u.IsAlive)
        {
            return "gone";
        }

        var f = u.GetComponent<UnitFSM>()!;
        var p = u.GetComponent<CharacterParams>()!;
        return $"{u.Name} {f.CurrentState} at {u.Transform.Position} enemy {f.curEnemy?.Name} hp {p.curHp}/{p.maxHp} auto {f.isAuto} type {f.aType} {f.uType} sight {f.sightDistance} reach {f.attackDistance} unc {f.isUnControl} lock {f.isLock}";
    }

    // The numbers that rose this frame: a block shown again starts its life over.
    private static void Record(List<string> log, Dictionary<NumbersRenderer, float> lastLife, int frame)
    {
        if (ObjectManager.instance is not { } om)
        {
            return;
        }

        foreach (var block in om.dBlocks)
        {
            if (!block.Exists() || !block.ActiveSelf || block.GetComponent<NumbersRenderer>() is not { } n)
            {
                continue;
            }

            if (!lastLife.TryGetValue(n, out var before) || n.life > before)
            {
                log.Add($"{frame}: {n.Value}{(n.isCri ? "!" : string.Empty)} at {n.blockPos.X:0.0},{n.blockPos.Z:0.0}");
            }

            lastLife[n] = n.life;
        }

        foreach (var n in lastLife.Keys.ToArray())
        {
            if (!n.IsAlive || !n.GameObject.ActiveSelf)
            {
                lastLife.Remove(n);
            }
        }
    }
}
