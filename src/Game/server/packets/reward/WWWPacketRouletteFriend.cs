namespace Mossvale.Game;

/// <summary>"roulette-friend": spins the friend wheel.</summary>
public sealed class WWWPacketRouletteFriend : WWWPost
{
    public bool big;

    public override string ApiPath() => "roulette-friend";
}

public sealed class WWWPacketRouletteFriendRes : WWWPacketRes
{
    public int helpPoint;
    public int index;
    public int slot;
    public long token;
}
