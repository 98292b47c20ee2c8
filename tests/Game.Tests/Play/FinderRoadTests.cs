using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// The farm's finder arrows as a player sees them: one whose object has left the view stands at
/// the screen's edge in the open, never under the header, its advert button or the menu.
/// </summary>
public sealed class FinderRoadTests
{
    [RoadFact]
    public void Marks_of_objects_out_of_view_stand_in_the_open_not_under_the_header_or_the_menu()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using var game = player.OpenFarm();

        // The view dragged toward the farm's foot: the structures at its head leave the screen's top.
        for (var i = 0; i < 3; i++)
        {
            game.Drag(new Vector2(270f, 300f), new Vector2(270f, 700f), 12);
            game.Frames(60);
        }

        var marks = Marks(game);
        Assert.Contains(marks, m => m.isOut);
        var drawn = UiSystem.Of(game.Host).DrawnGraphics();
        foreach (var mark in marks)
        {
            var badge = drawn.FindIndex(d => d.Graphic == mark.finderImg);
            var at = drawn[badge].ScreenRect.Center;
            var over = ScreenCover.OverUi(drawn, badge, at, g => g.GetComponentInParent<FinderTool>() != null);
            Assert.True(over == null, mark.GameObject.Name + " at " + at + " is drawn under " + (over is { } o ? ScreenCover.Describe(o) : string.Empty));
        }
    }

    // The first stars over what can be built are explained once, in the player's language.
    [Theory]
    [RoadCase(LocalizationType.EN)]
    [RoadCase(LocalizationType.KR)]
    public void The_first_green_stars_are_explained_once(LocalizationType language)
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        player.Data.Prefs.Remove(BuildStarNotice.ToldPreference);
        player.Data.Prefs["LocalType"] = (int)language;
        var ok = language == LocalizationType.EN ? "OK" : "확인";
        using (var game = player.Start())
        {
            game.WaitForScene(SceneCatalog.Title);
            game.Tap("GuestLogin");
            game.WaitForScene(SceneCatalog.Lobby);
            var says = ContentsManager.Texts!.LoadSingleText(1010581);
            game.WaitForText(says);
            Assert.True(BuildStarNotice.StarsShown(game.Host));
            game.Tap(ok, settleFrames: 10);
            game.WaitUntil(() => !game.Shows(says), "the notice to close");
            game.Leave();
        }

        using var again = player.Start().ToFarm();
        again.Frames(90);
        Assert.False(again.Shows(ContentsManager.Texts!.LoadSingleText(1010581)));
    }

    private static List<FinderTool> Marks(PlayGame game) =>
        game.Host.FindObjectsOfType<FinderTool>().Where(f => f.IsActiveAndEnabled && f.finderImg is { IsActiveAndEnabled: true } && f.ScreenPosition.X >= 0f).ToList();
}
