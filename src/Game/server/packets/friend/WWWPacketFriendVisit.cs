/*
 * Posts a friend's id and receives that farm split into six arrays.
 */
namespace Mossvale.Game;

/// <summary>"friend-visit": a friend's farm to visit.</summary>
public sealed class WWWPacketFriendVisit : WWWPost
{
    public int friendId;

    public override string ApiPath() => "friend-visit";
}

public sealed class WWWPacketFriendVisitRes : WWWPacketRes
{
    /// <summary>
    /// The arrays start empty, not null, so a fresh answer can be looped over without a null test.
    /// </summary>
    public BoidData[] actions = [];
    public int[] avatars = [];
    public NetNeighborDeco[] decos = [];
    public CommunityPot[] pots = [];
    public CommunityPotBuff[] buffs = [];
    public NetNeighborStruct[] structs = [];
}
