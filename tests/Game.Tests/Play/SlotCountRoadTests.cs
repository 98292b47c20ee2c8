using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The unit slot's count is what a tap on it can plant, also after the planted groups come back at a clear.</summary>
public sealed class SlotCountRoadTests
{
    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void Groups_back_in_their_slot_after_a_clear_can_be_planted_again(PlayMode mode)
    {
        using var player = new FarmPlayer(mode);
        player.Server.World.Register(GateRoadTests.Neighbour);
        using var game = player.OpenFarm();
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        BattleRoadTests.WaitForSubStage(game, 0);
        game.WaitUntil(() => game.CanTap("UnitSlot0"), "the first unit slot", 300);
        game.Frames(40);
        var slot = GameObject.Find("UnitSlot0")!.GetComponent<Slot>()!;

        // Every deploy of the first slot sent out; the plants clear the sub-stage beside the standing avatar.
        for (var wait = 0; wait < 90 && !game.Shows("Stage cleared"); wait++)
        {
            if (game.CanTap("UnitSlot0"))
            {
                game.Tap("UnitSlot0", settleFrames: 1);
            }

            game.Frames(30);
        }

        Assert.True(game.Shows("Stage cleared"), "the plants never cleared the sub-stage.\n" + game.Describe());

        // The groups still standing fly back as seeds and are counted in the slot: each one counted can go out again.
        game.WaitUntil(() => slot.num > 0 && game.CanTap("UnitSlot0"), "a group counted back in the slot", 30 * 5);
        var spawner = GameManager.instance!.GetSlotSpawner(0)!;
        game.WaitUntil(() => !spawner.companions.Any(c => c.Exists() && c.ActiveSelf), "the standing plants back in their slot", 30 * 5);
        var shown = slot.num;
        Assert.Equal(shown, spawner.spawnCap);
        game.Tap("UnitSlot0", settleFrames: 1);

        Assert.False(game.Shows("No units left to send."), "the slot showed " + shown + " but had nothing to send");
        Assert.Equal(shown - 1, slot.num);
    }
}
