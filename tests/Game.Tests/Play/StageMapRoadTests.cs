using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The stage map's own helps: the arrow at the star rule on a first visit, the element drop's tip, the path between the stages.</summary>
public sealed class StageMapRoadTests
{
    [RoadFact]
    public void A_first_visit_points_at_the_star_rule_whose_tip_retires_the_arrow_for_good_and_the_drop_icon_explains_itself()
    {
        using var player = new FarmPlayer(PlayMode.Offline);
        using (var game = player.OpenFarm())
        {
            game.TapWorld(AdventureMapBuilder.GateName);
            game.Tap("Mossy Meadow");
            game.WaitForButton("starHelp");
            Assert.NotNull(game.ScreenRectOf("firstArrow"));

            // Four stages of the chapter stand on the path: three runs of it lie between them.
            var runs = GameObject.FindObjectOfType<StagePanel>()!.drawLine!.lines.Count(l => l.GameObject.ActiveInHierarchy);
            Assert.Equal(GameInstance.ZoneManager.LoadCurrentZoneStages(10100, 100).Count - 1, runs);

            game.Tap("starHelp");
            game.WaitForText("A star for the win");
            Assert.Null(game.ScreenRectOf("firstArrow"));
            Assert.True(GameInstance.DataManager.GetFirstGuides(1));

            // The tip's layer takes the next tap, which puts it away.
            game.TapAt(game.Centre);
            game.WaitUntil(() => !game.Shows("A star for the win"), "the star tip put away");
            game.Tap("dropEl");
            game.WaitForText("Earth essence: opens sealed earth seeds.");
        }

        // The arrow does not come back in a later run of the game.
        using var again = player.Start().ToFarmAsShown("Play as Guest");
        again.TapWorld(AdventureMapBuilder.GateName);
        again.Tap("Mossy Meadow");
        again.WaitForButton("starHelp");
        Assert.Null(again.ScreenRectOf("firstArrow"));
    }
}
