using System.Numerics;
using Mossvale.Engine;
using Mossvale.Game.Tests.Play;

namespace Mossvale.Game.Tests.Skills;

/// <summary>
/// Spells, heals, shields and traps on the tutorial field: a new player's game is taken to the
/// field by taps, then companions and a monster are put in the world in code beside the avatar, as
/// their spawners would place them, and what their skills show and do is read off the field.
/// </summary>
public sealed class TutorialFieldSpellTests : IDisposable
{
    private const int Warden = 2201;
    private const int Imp = 3101;

    private readonly PlayData data = new();
    private readonly TestGameServer server = TestGameServer.Start();

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
    }

    private PlayGame ToTutorialField(PlayMode mode)
    {
        var game = new PlayGame(data, mode, server);
        game.ToTutorialBattle();
        game.WaitForText("Training Field");
        game.WaitUntil(() => GameManager.instance?.mainPlayer != null, "the avatar at the entrance");
        return game;
    }

    // What a spawner does: the body from its row, loaded and registered with the coordinator, then
    // put into the world beside the avatar.
    private static GameObject Place(PlayGame game, Func<string> template, string parent, Vector3 offset, Action<GameObject> loadAndRegister)
    {
        game.Host.MakeCurrent();
        var at = GameManager.instance!.mainPlayer!.Transform.Position + offset;
        var unit = GameObject.Instantiate(game.Host.Resources.Load<GameObject>(template())!, at, Quaternion.Identity, GameObject.Find(parent)?.Transform);
        loadAndRegister(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    // What a unit slot's planting does (the companion spawner's part).
    private static GameObject Plant(PlayGame game, int unitId, Vector3 offset) =>
        Place(game, () => UnitTemplates.CompanionsFolder + GameInstance.DataManager.LoadPlayerBodyFromCSV(unitId), "Companions", offset, unit =>
        {
            var p = unit.GetComponent<PlayerParams>()!;
            p.index = unitId;
            p.LoadParams(0);
            GameManager.instance!.AddNewCompanions(unit);
        });

    private static GameObject PlaceMonster(PlayGame game, int id, Vector3 offset) =>
        Place(game, () => UnitTemplates.MonstersFolder + GameInstance.DataManager.LoadMonsterBodyFromCSV(id), "Monsters", offset, unit =>
        {
            var p = unit.GetComponent<MonsterParams>()!;
            p.index = id;
            p.LoadParams();
            GameManager.instance!.AddNewMonsters(unit);
        });

    private static BulletAction[] Traps() =>
        GameManager.instance!.effContainer!.GameObject.GetComponentsInChildren<BulletAction>().Where(a => a.moveType == BulletAction.MoveType.Trap).ToArray();

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void A_healing_bloom_and_a_quickening_sap_put_beside_a_half_hurt_brawler_heal_and_quicken_it_and_then_wither(PlayMode mode)
    {
        using var game = ToTutorialField(mode);
        var brawler = Plant(game, 1201, new Vector3(1f, 0f, 2f));
        var bloom = Plant(game, 1303, new Vector3(0f, 0f, 2f));
        var sap = Plant(game, 9101, new Vector3(-1f, 0f, 2f));
        var stats = brawler.GetComponent<CharacterParams>()!;
        stats.curHp = stats.maxHp / 2;
        var hurt = stats.curHp;

        // Each spell marks its area on the ground in its own colour: green for healing, bright green for haste.
        var circle = bloom.Transform.Find(SpellAction.CircleName)!.GameObject.GetComponent<CircleProjection>()!;
        game.WaitUntil(() => SpellRoadTests.SeesCircleOf(game, circle.mtlRangeHeal, bloom.Transform.Position), "the bloom's healing circle");
        game.WaitUntil(() => SpellRoadTests.SeesCircleOf(game, circle.mtlBuffSpeed, sap.Transform.Position), "the sap's quickening circle");

        // The haste names what it raised over the brawler, and the heal shows its number as the HP rises.
        game.WaitForText("Attack speed", maxFrames: 150);
        game.WaitForText("Move speed", maxFrames: 150);
        game.WaitUntil(() => stats.curHp > hurt, "the brawler healed", maxFrames: 150);
        Assert.Equal(SkillType.Berserk, brawler.GetComponent<ConditionHandler>()!.lastSelfAction);

        // After their last pulse the spell plants are gone from the field; the brawler stays.
        game.WaitUntil(() => !bloom.IsAlive && !sap.IsAlive, "the spell plants withered", maxFrames: 600);
        Assert.True(brawler.IsAlive);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    [Fact]
    public void A_guard_put_beside_the_avatar_shields_itself_when_badly_hurt_and_a_put_archers_range_circle_shows()
    {
        using var game = ToTutorialField(PlayMode.Offline);
        var archer = Plant(game, 1103, new Vector3(0f, 0f, 2f));
        var range = archer.GetComponent<UnitFSM>()!.RangeCircle!;
        Assert.True(SpellRoadTests.SeesCircleOf(game, range.mtlBase, archer.Transform.Position), "the ranged unit's reach is not shown when planted");

        // Badly hurt by the field's monsters, the guard raises its bark shield, which takes the next blows.
        var guard = Plant(game, 1101, new Vector3(1f, 0f, 2f));
        var stats = guard.GetComponent<CharacterParams>()!;
        game.WaitUntil(() => guard.GetComponent<ConditionHandler>()!.isShield, $"the guard's bark shield (at {stats.curHp} of {stats.maxHp} HP)", 30 * 120);
        Assert.True(stats.curHp < stats.maxHp, "the guard shielded itself unhurt");
    }

    [Theory]
    [InlineData(PlayMode.Offline)]
    [InlineData(PlayMode.Online)]
    public void A_warden_put_before_an_imp_lays_fire_traps_under_it_with_its_shots_and_the_traps_burn_out(PlayMode mode)
    {
        using var game = ToTutorialField(mode);
        var warden = Plant(game, Warden, new Vector3(0f, 0f, 1f));
        var imp = PlaceMonster(game, Imp, new Vector3(0f, 0f, 6f));
        var impP = imp.GetComponent<CharacterParams>()!;

        // Its first shot that lands lays a fire trap on the ground under the imp, in the trap's colour.
        game.WaitUntil(() => Traps().Length > 0 || impP.isDead, "a trap where the warden's shot landed", maxFrames: 30 * 20);
        var trap = Traps().First();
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
