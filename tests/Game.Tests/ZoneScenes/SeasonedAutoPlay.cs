using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// A stage played on auto by an avatar thirty times as strong (so that every sub-stage is reached
/// soon), on copies made anew or recycled, for tests that compare the two plays frame by frame.
/// </summary>
internal static class SeasonedAutoPlay
{
    /// <summary>
    /// Plays until the result shows (or <paramref name="frame"/> says stop); each frame with a
    /// coordinator and a hub is handed to <paramref name="frame"/>, with whether a sub-stage was
    /// just entered. Returns the sub-stages entered and whether the stage was cleared.
    /// </summary>
    public static (int Entrances, bool Cleared) Play(int zone, bool recycle, Func<GameManager, UIManager, bool, bool> frame)
    {
        using var game = new ZoneSceneHost(seed: 5, recycleCopies: recycle);
        game.Boot();
        game.OpenZone(zone);
        var auto = GameManager.instance!.autoControl!;
        auto.StopAutoMode();
        auto.SetAutoMode();

        GameManager? seasonedBy = null;
        var entrances = 0;
        for (var i = 0; i < 30 * 150; i++)
        {
            game.Frames(1);
            if (GameManager.instance is not { } gm || UIManager.instance is not { } hub)
            {
                continue;
            }

            var entered = false;
            if (gm != seasonedBy && gm.mainPlayer is { } avatar && avatar.GetComponent<PlayerParams>() is { } ap)
            {
                seasonedBy = gm;
                ap.ogAtkPower *= 30;
                ap.oriMaxHp *= 30;
                ap.ApplyInstanceBuffs();
                ap.curHp = ap.maxHp;
                entrances++;
                entered = true;
            }

            if (!frame(gm, hub, entered))
            {
                break;
            }

            if (hub.showResult && (!gm.isClear || gm.isLastStage))
            {
                return (entrances, gm.isClear);
            }
        }

        return (entrances, false);
    }

    /// <summary>The two plays' traces agree, line for line; the first that differs is named.</summary>
    public static void AssertSameTrace(List<string> fresh, List<string> recycled, string unit)
    {
        var at = Enumerable.Range(0, Math.Min(fresh.Count, recycled.Count)).FirstOrDefault(i => fresh[i] != recycled[i], -1);
        Assert.True(at < 0, at < 0 ? null : unit + " " + at + " differs:\n new:      " + fresh[at] + "\n recycled: " + recycled[at]);
        Assert.Equal(fresh.Count, recycled.Count);
    }
}
