using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// Auto play in the tutorial battle: the avatar fights on its own, with its companion, until the
/// sub-stage's monsters and its last core fall, and a fixed random source gives the same hits on every run.
/// Until the spawners place them, the road places the sub-stage's units the way the battle unit
/// tests do (from their templates and rows, registered with the coordinator).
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
        Assert.Equal(first, second);
    }

    // One run: from the title to the battle, auto play on, until the last monster and core die; the numbers shown, in order.
    private static List<string> Fight(PlayMode mode)
    {
        using var data = new PlayData();
        using var server = TestGameServer.Start();
        using var game = new PlayGame(data, mode, server);
        game.WaitForScene(SceneCatalog.Title);
        game.Tap("Play as Guest");
        game.WaitForScene(SceneCatalog.Prologue);
        for (var taps = 0; !game.Shows("START"); taps++)
        {
            Assert.True(taps < 80, "The opening story never offered START.\n" + game.Describe());
            game.Tap("Advance", settleFrames: 15);
        }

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

        var at = gm.mainPlayer!.Transform.Position;
        // A water avatar and a water archer against two fire imps and a seed core, on the sub-stage's open ground.
        var avatar = PlaceAvatar(game, 103);
        var companion = Place(game, UnitTemplates.CompanionsFolder, 1103, at + new Vector3(1.5f, 0f, -1f), monster: false);
        var core = Place(game, UnitTemplates.MonstersFolder, 3902, at + new Vector3(0f, 0f, 7f), monster: true);
        core.GetComponent<MonsterControl>()!.SetRespawnObj(null, -1, Spawner.SpawnType.Fixed);
        gm.AddCoreSum(core.Transform);
        var monsters = new[]
        {
            Place(game, UnitTemplates.MonstersFolder, 3101, at + new Vector3(-1.5f, 0f, 4f), monster: true),
            Place(game, UnitTemplates.MonstersFolder, 3101, at + new Vector3(1.5f, 0f, 5f), monster: true),
            core,
        };

        // The button's own tap, which a player makes from the second battle on.
        auto.SetAutoMode();
        Assert.Equal(1, GameInstance.DataManager.autoStep);
        Assert.Equal("Playing", auto.Label());
        Assert.Equal(1.25f, game.Host.Time.TimeScale);
        Assert.True(avatar.GetComponent<UnitFSM>()!.isAuto);

        var log = new List<string>();
        var seen = new Dictionary<NumbersRenderer, float>();
        var done = false;
        var engaged = false;
        var avatarUnit = avatar.GetComponent<UnitFSM>()!;
        for (var f = 0; f < 30 * 180 && !done; f++)
        {
            game.Frames(1);
            Record(log, seen, f);
            engaged |= avatarUnit.curEnemy != null;
            done = monsters.All(m => !m.IsAlive || m.GetComponent<CharacterParams>()!.isDead);
        }

        Assert.True(done, "the monsters outlived the fight: " + string.Join(" | ", new[] { avatar, companion }.Concat(monsters).Select(Describe)) + "\n" + string.Join("\n", game.Warnings().Take(30)));

        // The avatar won its fight by its own search, and lives.
        var avatarParams = avatar.GetComponent<CharacterParams>()!;
        Assert.True(engaged);
        Assert.False(avatarParams.isDead);
        Assert.Equal(0, gm.CountLivingMonsters());
        Assert.True(companion.IsAlive);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
        return log;
    }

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

    private static GameObject PlaceAvatar(PlayGame game, int unitId)
    {
        var gm = GameManager.instance!;
        var standIn = gm.mainPlayer!;
        var unit = Place(game, UnitTemplates.CompanionsFolder, unitId, standIn.Transform.Position, monster: false, register: false);
        standIn.SetActive(false);
        gm.mainPlayer = unit;
        return unit;
    }

    private static GameObject Place(PlayGame game, string folder, int id, Vector3 at, bool monster, bool register = true)
    {
        game.Host.MakeCurrent();
        var dm = GameInstance.DataManager;
        var body = monster ? dm.LoadMonsterBodyFromCSV(id) : dm.LoadPlayerBodyFromCSV(id);
        var template = game.Host.Resources.Load<GameObject>(folder + body);
        Assert.True(template != null, "no template for " + id);
        var unit = GameObject.Instantiate(template!, at, Quaternion.Identity);
        if (monster)
        {
            var p = unit.GetComponent<MonsterParams>()!;
            p.index = id;
            p.LoadParams();
            GameManager.instance!.AddNewMonsters(unit);
        }
        else
        {
            var p = unit.GetComponent<PlayerParams>()!;
            p.index = id;
            p.LoadParams(0);
            if (register)
            {
                GameManager.instance!.AddNewCompanions(unit);
            }
        }

        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }
}
