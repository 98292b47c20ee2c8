using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>The first chapter-one stage from the farm gate, its sub-stages won one after another.</summary>
internal static class StageRoad
{
    /// <summary>Gate, ready panel and Start, then every sub-stage but the last won; returns once the last one stands.</summary>
    public static void ToLastSubStage(PlayGame game, PlayMode mode)
    {
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        for (var entrance = 0; ; entrance++)
        {
            var root = BattleRoadTests.WaitForSubStage(game, entrance);
            if (entrance == GameInstance.ZoneManager.dropGolds.Length - 1)
            {
                return;
            }

            BattleRoadTests.StrikeCores(game);
            ThroughPortal(game, root, 900);
        }
    }

    /// <summary>The avatar set on the opened exit portal, then the next sub-stage waited for in place of <paramref name="root"/>.</summary>
    public static void ThroughPortal(PlayGame game, ZoneInit? root, int maxFrames = 600)
    {
        game.WaitUntil(() => GameObject.FindObjectOfType<PortalTrigger>() is { mainPlayer: not null }, "the exit portal", maxFrames);
        var portal = GameObject.FindObjectOfType<PortalTrigger>()!;
        portal.mainPlayer!.Transform.Position = portal.Transform.Position;
        game.WaitUntil(() => GameObject.FindObjectOfType<ZoneInit>() != root, "the next sub-stage's load", maxFrames);
    }

    /// <summary>The last sub-stage won too, up to the clear panel.</summary>
    public static void WinLast(PlayGame game)
    {
        BattleRoadTests.StrikeCores(game);
        game.WaitUntil(() => UIManager.instance?.clearPanel is { GameObject.ActiveSelf: true }, "the clear panel", 900);
    }
}
