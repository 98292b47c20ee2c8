using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A new player's first tutorial sub-stage as its head-up shows it: the slot bar is filled with the
/// run's unit and the avatar but kept below the screen, the potions are put away, and the tutor's
/// welcome reads with nothing drawn over it.
/// </summary>
public sealed class TutorialHudRoadTests : ServedRoads
{
    private const string Welcome = "Welcome! Tap the ground to walk. Hit back at monsters that hit you, then break the core!";

    [Theory]
    [RoadCase(PlayMode.Offline)]
    [RoadCase(PlayMode.Online)]
    public void The_first_sub_stage_keeps_the_slot_bar_and_the_potions_back_while_the_tutor_speaks(PlayMode mode)
    {
        using var game = new PlayGame(data, mode, server);
        game.ToTutorialBattle();
        game.WaitForText(Welcome);
        Assert.Matches(@"^\d+:\d\d$", game.TextOf("battleTime"));

        // The bar holds the run's unit with its level and deploys, and the avatar, out of sight.
        game.WaitUntil(() => game.World("UnitSlot0/Face")?.GetComponent<UiImage>()?.Sprite != null, "the slot bar filled");
        Assert.Equal("Lv.1", game.World("UnitSlot0/Level")!.GetComponent<UiText>()!.Text);
        Assert.True(int.Parse(game.World("UnitSlot0/CountBack/Count")!.GetComponent<UiText>()!.Text, System.Globalization.CultureInfo.InvariantCulture) > 0);
        var screen = game.Centre.Y * 2f;
        foreach (var slot in new[] { "UnitSlot0", "UnitSlot1", "UserSlot" })
        {
            var rect = game.ScreenRectOf(slot);
            Assert.True(rect is null || rect.Value.Y + rect.Value.Height < 0f || rect.Value.Y > screen, slot + " is on the screen at " + rect);
        }

        // No potion is offered yet, so nothing covers the speech box.
        Assert.NotNull(game.World("UseItemPanel"));
        Assert.True(game.World("Potion") is not { ActiveInHierarchy: true }, "a potion shows");
        Assert.Null(game.ScreenRectOf("Potion"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Exception);
    }
}
