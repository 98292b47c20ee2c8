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

        // Badly hurt by the field's monsters, the guard raises its bark shield, which takes the next blows.
        var guard = Plant(game, 1101, new Vector3(1f, 0f, 2f));
        var stats = guard.GetComponent<CharacterParams>()!;
        game.WaitUntil(() => guard.GetComponent<ConditionHandler>()!.isShield, $"the guard's bark shield (at {stats.curHp} of {stats.maxHp} HP)", 30 * 120);
        Assert.True(stats.curHp < stats.maxHp, "the guard shielded itself unhurt");
    }

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void An_archer_grown_in_a_pot_the_player_unlocks_heals_the_wounded_around_it_in_battle(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        PutInLockedPot(player, Archer);
        using var game = player.OpenFarm();

        // The locked pot opened for its gold and its archer grown at once with a growth potion.
        game.TapWorld("Pot" + FarmPlayer.LockedPot, settleFrames: 10);
        game.Tap("Unlock");
        game.Tap("OK", settleFrames: 30);
        game.Tap("closeCard", settleFrames: 10);
        game.Tap("Grow up", settleFrames: 10);
        game.Tap("OK", settleFrames: 30);
        game.Tap("Close", settleFrames: 10);

        // Into the first stage with it; every plant on the bar sent out beside the avatar.
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => game.CanTap("UnitSlot0"), "the unit slots", 300);
        game.Frames(40);
        for (var slot = 0; game.ScreenRectOf("UnitSlot" + slot) != null; slot++)
        {
            if (game.CanTap("UnitSlot" + slot))
            {
                game.Tap("UnitSlot" + slot, settleFrames: 5);
            }
        }

        var manager = GameManager.instance!;
        game.WaitUntil(() => Archers().Any(), "the archer on the field", 90);
        var archer = Archers().First();
        var look = archer.GetComponent<UnitFSM>()!.RangeCircle!.mtlRangeHeal;

        // The monsters wound the avatar's side; the archer's healing rain closes their wounds, its circle on the ground.
        var lowest = new Dictionary<CharacterParams, int>();
        var healed = false;
        var circled = false;
        for (var wait = 0; wait < 90 && !(healed && circled); wait++)
        {
            BattleItemRoadTests.CloseIn(game, manager.mainPlayer!);
            for (var f = 0; f < 10; f++)
            {
                game.Frames(1);
                circled |= archer.IsAlive && SeesCircleOf(game, look, archer.Transform.Position, 1f);
                foreach (var p in GameObject.FindObjectsOfType<CharacterParams>().Where(p => p.GameObject.Tag == "Player" && !p.isDead && p.GameObject != archer))
                {
                    healed |= lowest.TryGetValue(p, out var low) && p.curHp > low && circled;
                    lowest[p] = Math.Min(p.curHp, lowest.GetValueOrDefault(p, int.MaxValue));
                }
            }
        }

        Assert.True(circled, "the archer's healing circle never showed.\n" + game.Describe());
        Assert.True(healed, "no wounded ally of the archer was healed.\n" + game.Describe());
    }

    private const int Archer = 1103;

    private static IEnumerable<GameObject> Archers() =>
        GameObject.FindObjectsOfType<PlayerParams>().Where(p => p.index == Archer && !p.isDead).Select(p => p.GameObject);

    // The first, locked pot holds the archer's seed, as the farm's first pot holds a plant until it is opened.
    private static void PutInLockedPot(FarmPlayer player, int unit)
    {
        if (player.Mode == PlayMode.Online)
        {
            player.Server.Player.Pots.Single(p => p.idx == FarmPlayer.LockedPot).unitId = unit;
            return;
        }

        player.Data.EditSave(record =>
        {
            var plant = record.plants!.Single(p => GameUtil.GetPotIndexFromPlantId(p.id) == FarmPlayer.LockedPot);
            plant.id = (FarmPlayer.LockedPot << 24) | unit;
        });
    }
}
