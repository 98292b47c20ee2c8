/*
 * Carries the same id, level, nick and unit fields as FriendData, with reqUt added.
 */
namespace Mossvale.Game;

/// <summary>A friend request received.</summary>
public sealed class FriendReqData
{
    public int id;
    public int level;
    public string? nick;
    public int reqUt;
    public int unitId;
    public int unitLevel;
    public sbyte unitRank;
}
