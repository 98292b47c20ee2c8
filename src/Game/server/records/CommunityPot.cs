namespace Mossvale.Game;

/// <summary>A pot of a visited farm in the "friend-visit" answer.</summary>
public sealed class CommunityPot
{
    public int plantId;
    public int unitLv;
    public sbyte unitRank;
}
