namespace Mossvale.Game;

/// <summary>A built-in farm's owner. Avatar 101 picks the first avatar set, any other value the second.</summary>
public sealed class SystemUser
{
    public string? nick;
    public int level;
    public int avatar;
}

public sealed class SystemUserUnit
{
    public int unitId;
    public int level;
    public sbyte rank;
}

public sealed class SystemUserAvatar
{
    public int index;
    public int[]? avatar_set;
}

public sealed class SystemUserPotSet
{
    public int potIndex;
    public int unitId;
    public int level;
    public sbyte rank;
}

public sealed class SystemUserPot
{
    public int index;
    public SystemUserPotSet[]? pot_set;
}

/// <summary>A built-in farm's structure; gIndex and checkIndex pack into a gimmick id.</summary>
public sealed class SystemUserStructSet
{
    public int gIndex;
    public int checkIndex;
    public sbyte level;
    public byte state;
}

public sealed class SystemUserStruct
{
    public int index;
    public SystemUserStructSet[]? struct_set;
}

public sealed class SystemUserDecoSet
{
    public int gIndex;
    public int checkIndex;
    public sbyte level;
}

public sealed class SystemUserDeco
{
    public int index;
    public SystemUserDecoSet[]? deco_set;
}
