using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// How many of the units' periodic searches one frame takes. Units placed together would all
/// search in the same frame, every time; past the budget a unit's search waits for the next
/// frame, so a crowd's searches spread over frames. A field of a few dozen units never meets it.
/// </summary>
internal sealed class SearchBudget
{
    /// <summary>Sight searches (a sphere query each) per frame.</summary>
    public const int SightPerFrame = 48;

    /// <summary>Water rays under the units per frame.</summary>
    public const int GroundPerFrame = 96;

    private int frame = -1;
    private int sight;
    private int ground;

    public static bool TakeSight(GameHost host)
    {
        var b = Of(host);
        return b.sight < SightPerFrame && ++b.sight > 0;
    }

    public static bool TakeGround(GameHost host)
    {
        var b = Of(host);
        return b.ground < GroundPerFrame && ++b.ground > 0;
    }

    private static SearchBudget Of(GameHost host)
    {
        var b = HostState<SearchBudget>.Of(host);
        if (b.frame != host.Time.FrameCount)
        {
            b.frame = host.Time.FrameCount;
            b.sight = 0;
            b.ground = 0;
        }

        return b;
    }
}
