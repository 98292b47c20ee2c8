using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// An archer grown in the pot a player unlocks, taken into the first stage from the bar: its
/// healing rain shows its circle on the ground and closes the wounds of the allies around it.
/// </summary>
public sealed class SpellRoadTests
{
    // A ground circle is seen when its projector is up and its disc shows some colour.
    private static IEnumerable<CircleProjector> CirclesSeen(PlayGame game) =>
        game.Host.FindObjectsOfType<CircleProjector>().Where(c => c.IsActiveAndEnabled && c.fill is { IsActiveAndEnabled: true } f && f.Color.A > 0.05f);

    internal static bool SeesCircleOf(PlayGame game, Color look, Vector3 near, float within = 0.5f) =>
        CirclesSeen(game).Any(c => c.material == look && Vector2.Distance(new Vector2(c.fill!.Transform.Position.X, c.fill.Transform.Position.Z), new Vector2(near.X, near.Z)) < within);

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
        PotRoadTests.UnlockAndGrowAtOnce(game, game.World("Pot" + FarmPlayer.LockedPot)!);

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
