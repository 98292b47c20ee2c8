/*
 * Plain data holder without behaviour: a new instance has 0 in its numbers and null in nick until
 * filled.
 */
namespace Mossvale.Game;

/// <summary>A friend of online play.</summary>
public sealed class FriendData
{
    public int actionUt;
    public int avatar;
    public int id;
    public int level;
    public int lobby;
    public int loginUt;
    public string? nick;
    public int regUt;
    public int supportUt;
    public int unitId;
    public int unitLevel;
    public sbyte unitRank;
}
