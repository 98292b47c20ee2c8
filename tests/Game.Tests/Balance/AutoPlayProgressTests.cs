using Mossvale.Balance;

namespace Mossvale.Game.Tests.Balance;

/// <summary>
/// Auto play always gets on: an avatar strong enough to win every fight at once, left to the Auto
/// button, clears each sub-stage of a chapter-101 stage within the clock, although the monsters of
/// an area come back as long as it stays near (an avatar that fought whatever stood nearest stayed
/// among them until the time ran out).
/// </summary>
public sealed class AutoPlayProgressTests
{
    // Seeds whose long sub-stages put an area of monsters between the entrance and the core.
    [Theory]
    [InlineData(10104, 3)]
    [InlineData(10104, 5)]
    [InlineData(10105, 5)]
    [InlineData(10105, 6)]
    public void A_strong_avatar_on_auto_play_clears_the_stage_before_its_clock_runs_out(int zone, int seed)
    {
        var deck = Catalogue.DeckOf(zone);
        using var game = new BalanceGame(seed, deck.Save);
        Assert.True(game.Open(deck));
        var auto = new AutoPolicy(game.Host, game.Input, seed);
        GameManager? strengthenedBy = null;
        var entrances = new List<int>();
        var limit = 30 * 60 * 6;
        while (auto.Frames < limit && !Ended())
        {
            auto.Step();
            if (GameManager.instance is not { } gm)
            {
                continue;
            }

            // Each sub-stage's coordinator places its avatar (a recycled copy may be the last one's object).
            if (gm != strengthenedBy && gm.mainPlayer is { } avatar && avatar.GetComponent<PlayerParams>() is { } p)
            {
                strengthenedBy = gm;
                p.ogAtkPower *= 30;
                p.oriMaxHp *= 30;
                p.ApplyInstanceBuffs();
                p.curHp = p.maxHp;
            }

            if (gm.curZoneBase is { } root && (entrances.Count == 0 || entrances[^1] != root.curEnt))
            {
                entrances.Add(root.curEnt);
            }
        }

        var end = GameManager.instance;
        Assert.True(end is { isClear: true, isLastStage: true }, $"auto play stood on sub-stage {entrances.LastOrDefault()} after {auto.Frames} frames (sub-stages {string.Join(" ", entrances)})");
        Assert.Empty(game.Log.Exceptions);
    }

    // A result on the last sub-stage, or one that is not a clear.
    private static bool Ended() =>
        UIManager.instance is { showResult: true } && GameManager.instance is { } gm && (gm.isLastStage || !gm.isClear);
}
