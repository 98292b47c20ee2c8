using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>
/// A battle whose later sub-stages take the copies the earlier ones left (units, drops, the drawn
/// sub-stages themselves) plays frame for frame as one where every copy is made anew.
/// </summary>
public sealed class RecycledBattleTests
{
    private const int Zone = 10105;

    [Fact]
    public void A_battle_on_recycled_copies_plays_as_one_on_new_copies()
    {
        var fresh = Play(recycle: false);
        var recycled = Play(recycle: true);

        Assert.False(fresh.AvatarKept);
        Assert.True(recycled.AvatarKept, "the second sub-stage's avatar was not the first one's copy recycled");
        Assert.True(fresh.Entrances >= 2, "the battle ended on its first sub-stage");
        Assert.Equal(fresh.Entrances, recycled.Entrances);
        Assert.Equal(fresh.Cleared, recycled.Cleared);
        var at = Enumerable.Range(0, Math.Min(fresh.Trace.Count, recycled.Trace.Count)).FirstOrDefault(i => fresh.Trace[i] != recycled.Trace[i], -1);
        Assert.True(at < 0, at < 0 ? null : "frame " + at + " differs:\n new:      " + fresh.Trace[at] + "\n recycled: " + recycled.Trace[at]);
        Assert.Equal(fresh.Trace.Count, recycled.Trace.Count);
    }

    private sealed record Run(List<string> Trace, int Entrances, bool Cleared, bool AvatarKept);

    // Auto play with a seasoned avatar; each frame's trace: the sub-stage, then every unit's kind, health and place.
    private static Run Play(bool recycle)
    {
        using var game = new ZoneSceneHost(seed: 5, recycleCopies: recycle);
        game.Boot();
        game.OpenZone(Zone);
        var auto = GameManager.instance!.autoControl!;
        auto.StopAutoMode();
        auto.SetAutoMode();

        var trace = new List<string>();
        var avatars = new List<GameObject>();
        GameManager? seasonedBy = null;
        var entrances = 0;
        for (var frame = 0; frame < 30 * 150; frame++)
        {
            game.Frames(1);
            if (GameManager.instance is not { } gm)
            {
                continue;
            }

            if (gm != seasonedBy && gm.mainPlayer is { } avatar && avatar.GetComponent<PlayerParams>() is { } ap)
            {
                seasonedBy = gm;
                avatars.Add(avatar);
                ap.ogAtkPower *= 30;
                ap.oriMaxHp *= 30;
                ap.ApplyInstanceBuffs();
                ap.curHp = ap.maxHp;
                entrances++;
            }

            trace.Add(Line(gm));
            if (UIManager.instance is { showResult: true } && (!gm.isClear || gm.isLastStage))
            {
                return new Run(trace, entrances, gm.isClear, avatars.Count > 1 && ReferenceEquals(avatars[0], avatars[1]));
            }
        }

        return new Run(trace, entrances, false, avatars.Count > 1 && ReferenceEquals(avatars[0], avatars[1]));
    }

    private static string Line(GameManager gm)
    {
        var parts = new List<string> { gm.curZoneBase?.curEnt.ToString(CultureInfo.InvariantCulture) ?? "-" };
        foreach (var unit in GameObject.FindObjectsOfType<CharacterParams>())
        {
            var p = unit.Transform.Position;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{unit.GameObject.Name}:{unit.curHp}:{Round(p)}"));
        }

        return string.Join(' ', parts);
    }

    private static string Round(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:F2},{p.Z:F2}");
}
