using Mossvale.Balance;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Play;

/// <summary>
/// A chapter-one stage played through for the roads that test a server answer or a save: from the
/// gate's Start, each sub-stage fought by the human player (<see cref="HumanPolicy"/>), who walks into
/// the exit portal by ground taps, as in the battle roads.
/// </summary>
internal static class StageByHand
{
    /// <summary>Gate, ready panel and Start, then every sub-stage but the last won; returns once the last one stands.</summary>
    public static void ToLastSubStage(PlayGame game, PlayMode mode)
    {
        GateRoadTests.ToReadyPanel(game, mode);
        game.Tap("Start");
        var human = Human(game);
        for (var entrance = 0; ; entrance++)
        {
            var root = BattleRoadTests.WaitForSubStage(game, entrance);
            if (entrance == GameInstance.ZoneManager.dropGolds.Length - 1)
            {
                return;
            }

            Assert.True(
                human.PlayUntil(() => GameObject.FindObjectOfType<ZoneInit>() is { } next && next != root, Budget(game)),
                $"sub-stage {entrance} was never left by its portal ({human.Taps}).\n" + game.Describe());
        }
    }

    /// <summary>The last sub-stage fought until the clear panel shows.</summary>
    public static void WinLast(PlayGame game) =>
        PlayLastUntil(game, () => UIManager.instance?.clearPanel is { GameObject.ActiveSelf: true }, "the clear panel");

    /// <summary>The last sub-stage fought until <paramref name="done"/> (what the battle's end brings).</summary>
    public static void PlayLastUntil(PlayGame game, Func<bool> done, string what)
    {
        var human = Human(game);
        Assert.True(human.PlayUntil(done, Budget(game)), $"the last sub-stage never brought {what} ({human.Taps}).\n" + game.Describe());
    }

    private static HumanPolicy Human(PlayGame game) =>
        new(game.Host, game.Input, seed: 1, game.Online ? () => Thread.Sleep(1) : null);

    // A sub-stage takes a human player two minutes at most; online each frame also waits a moment.
    private static int Budget(PlayGame game) => 30 * 240 * (game.Online ? 4 : 1);
}
