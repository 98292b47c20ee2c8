using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's tutorial field with an old oak warden planted beside the avatar and a monster in
/// front of it, as their spawners would place them: the warden's shots lay fire traps under the
/// monster they land on, and the traps burn there on their beat and then go.
/// </summary>
public sealed class TrapRoadTests : ServedRoads
{
    private const int Warden = 2201;
    private const int Imp = 3101;

    // What the monster spawner does: the body from its row, loaded, registered with the coordinator and put into the world.
    private static GameObject PlaceMonster(PlayGame game, int id, Vector3 offset)
    {
        game.Host.MakeCurrent();
        var manager = GameManager.instance!;
        var body = GameInstance.DataManager.LoadMonsterBodyFromCSV(id);
        var template = game.Host.Resources.Load<GameObject>(UnitTemplates.MonstersFolder + body)!;
        var unit = GameObject.Instantiate(template, manager.mainPlayer!.Transform.Position + offset, Quaternion.Identity, GameObject.Find("Monsters")?.Transform);
        var p = unit.GetComponent<MonsterParams>()!;
        p.index = id;
        p.LoadParams();
        manager.AddNewMonsters(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    private static BulletAction[] Traps(PlayGame game) =>
        GameManager.instance!.effContainer!.GameObject.GetComponentsInChildren<BulletAction>().Where(a => a.moveType == BulletAction.MoveType.Trap).ToArray();

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_wardens_shots_lay_fire_traps_under_the_monster_they_land_on_and_the_traps_burn_out(PlayMode mode)
    {
        using var game = SpellRoadTests.ToTutorialField(data, mode, server);
        var warden = SpellRoadTests.Plant(game, Warden, new Vector3(0f, 0f, 1f));
        var imp = PlaceMonster(game, Imp, new Vector3(0f, 0f, 6f));
        var impP = imp.GetComponent<CharacterParams>()!;

        // Its first shot that lands lays a fire trap on the ground under the imp, in the trap's colour.
        game.WaitUntil(() => Traps(game).Length > 0 || impP.isDead, "a trap where the warden's shot landed", maxFrames: 30 * 20);
        var trap = Traps(game).First();
        var order = trap.myOrder!;
        Assert.Same(warden, order.GetPlayer());
        Assert.Equal("trapFireA", order.actorGroup[0].Name[..^"_actor".Length]);
        Assert.True(Vector2.Distance(new Vector2(order.localPos.X, order.localPos.Z), new Vector2(imp.Transform.Position.X, imp.Transform.Position.Z)) < 1.5f, "the trap lies away from the imp");
        // What it deals is the row's 80 % of the warden's attack power, with the warden's element.
        var wardenP = warden.GetComponent<CharacterParams>()!;
        Assert.Equal(((int)(0.8f * wardenP.forcePower), wardenP.element), (order.damageData.atkPower, order.damageData.el));
        Assert.True(order.damageData.atkPower > 0);
        var disc = trap.bulletObj!.GetComponent<MeshRenderer>()!;
        Assert.True(disc.IsActiveAndEnabled, "the trap's disc is not shown");

        // It burns on its beat while it lasts (its row's 5 s), then it and its controller go.
        game.WaitUntil(() => !trap.IsAlive && !order.IsAlive, "the first trap gone after its time", maxFrames: 30 * 8);
        Assert.DoesNotContain(game.Warnings(), w => w.Contains("trap", StringComparison.OrdinalIgnoreCase));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error && !e.Message.StartsWith("web error", StringComparison.Ordinal));
    }
}
