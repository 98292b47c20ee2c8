using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's tutorial field with companions planted beside the avatar, as a unit slot plants
/// them: their spells, heals and shields show their ground circles and labels on the units they reach.
/// </summary>
public sealed class SpellRoadTests : ServedRoads
{
    internal static PlayGame ToTutorialField(PlayData data, PlayMode mode, TestGameServer server)
    {
        var game = new PlayGame(data, mode, server);
        game.ToTutorialBattle();
        game.WaitForText("Training Field");
        game.WaitUntil(() => GameManager.instance?.mainPlayer != null, "the avatar at the entrance");
        return game;
    }

    // What a unit slot's planting does (the companion spawner's part): the body from its row, loaded
    // and registered with the coordinator, then put into the world.
    internal static GameObject Plant(PlayGame game, int unitId, Vector3 offset)
    {
        game.Host.MakeCurrent();
        var manager = GameManager.instance!;
        var body = GameInstance.DataManager.LoadPlayerBodyFromCSV(unitId);
        var template = game.Host.Resources.Load<GameObject>(UnitTemplates.CompanionsFolder + body)!;
        var unit = GameObject.Instantiate(template, manager.mainPlayer!.Transform.Position + offset, Quaternion.Identity, GameObject.Find("Companions")?.Transform);
        var p = unit.GetComponent<PlayerParams>()!;
        p.index = unitId;
        p.LoadParams(0);
        manager.AddNewCompanions(unit);
        unit.GetComponent<UnitFSM>()!.AddToWorldAgain();
        return unit;
    }

    // A ground circle is seen when its projector is up and its disc shows some colour.
    private static IEnumerable<CircleProjector> CirclesSeen(PlayGame game) =>
        game.Host.FindObjectsOfType<CircleProjector>().Where(c => c.IsActiveAndEnabled && c.fill is { IsActiveAndEnabled: true } f && f.Color.A > 0.05f);

    private static bool SeesCircleOf(PlayGame game, Color look, Vector3 near, float within = 0.5f) =>
        CirclesSeen(game).Any(c => c.material == look && Vector2.Distance(new Vector2(c.fill!.Transform.Position.X, c.fill.Transform.Position.Z), new Vector2(near.X, near.Z)) < within);

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void A_healing_bloom_and_a_quickening_sap_work_on_the_companions_around_them_and_then_wither(PlayMode mode)
    {
        using var game = ToTutorialField(data, mode, server);
        var brawler = Plant(game, 1201, new Vector3(1f, 0f, 2f));
        var bloom = Plant(game, 1303, new Vector3(0f, 0f, 2f));
        var sap = Plant(game, 9101, new Vector3(-1f, 0f, 2f));
        var stats = brawler.GetComponent<CharacterParams>()!;
        stats.curHp = stats.maxHp / 2;
        var hurt = stats.curHp;

        // Each spell marks its area on the ground in its own colour: green for healing, bright green for haste.
        var circle = bloom.Transform.Find(SpellAction.CircleName)!.GameObject.GetComponent<CircleProjection>()!;
        game.WaitUntil(() => SeesCircleOf(game, circle.mtlRangeHeal, bloom.Transform.Position), "the bloom's healing circle");
        game.WaitUntil(() => SeesCircleOf(game, circle.mtlBuffSpeed, sap.Transform.Position), "the sap's quickening circle");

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

    [RoadFact]
    public void A_guard_shields_itself_when_badly_hurt_and_its_range_circle_showed_when_planted()
    {
        using var game = ToTutorialField(data, PlayMode.Offline, server);
        var archer = Plant(game, 1103, new Vector3(0f, 0f, 2f));
        var range = archer.GetComponent<UnitFSM>()!.RangeCircle!;
        Assert.True(SeesCircleOf(game, range.mtlBase, archer.Transform.Position), "the ranged unit's reach is not shown when planted");

        // Badly hurt, the guard raises its bark shield, which takes the next blows.
        var guard = Plant(game, 1101, new Vector3(1f, 0f, 2f));
        var stats = guard.GetComponent<CharacterParams>()!;
        stats.curHp = stats.maxHp / 3;
        stats.SetEnemyAttack(1, 0, null);
        Assert.True(guard.GetComponent<ConditionHandler>()!.isShield);
    }

    [RoadFact(Waits = "the units' skill slots in the behaviour (UnitFSM.SetUnitSkill fires the archer's group heal)")]
    public void An_archer_heals_the_wounded_companions_around_it_with_its_healing_circle()
    {
        using var game = ToTutorialField(data, PlayMode.Offline, server);
        var archer = Plant(game, 1103, new Vector3(0f, 0f, 2f));
        var brawler = Plant(game, 1201, new Vector3(1f, 0f, 2f));
        var stats = brawler.GetComponent<CharacterParams>()!;
        stats.curHp = stats.maxHp / 2;
        var hurt = stats.curHp;
        var look = archer.GetComponent<UnitFSM>()!.RangeCircle!.mtlRangeHeal;

        game.WaitUntil(() => stats.curHp > hurt, "the brawler healed by the archer", maxFrames: 30 * 12);
        game.WaitUntil(() => SeesCircleOf(game, look, archer.Transform.Position), "the archer's healing circle", maxFrames: 30);
    }
}
