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
        SeasonedAutoPlay.AssertSameTrace(fresh.Trace, recycled.Trace, "frame");
    }

    private sealed record Run(List<string> Trace, int Entrances, bool Cleared, bool AvatarKept);

    // Each frame's trace: the sub-stage, then every unit's kind, health and place.
    private static Run Play(bool recycle)
    {
        var trace = new List<string>();
        var avatars = new List<GameObject>();
        var (entrances, cleared) = SeasonedAutoPlay.Play(Zone, recycle, (gm, _, entered) =>
        {
            if (entered)
            {
                avatars.Add(gm.mainPlayer!);
            }

            trace.Add(Line(gm));
            return true;
        });
        return new Run(trace, entrances, cleared, avatars.Count > 1 && ReferenceEquals(avatars[0], avatars[1]));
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
