namespace Mossvale.Game;

/// <summary>"load-potbuff": friends' buffs on the player's pots.</summary>
public sealed class WWWPacketLoadPotBuff : WWWPost
{
    public override string ApiPath() => "load-potbuff";
}

public sealed class WWWPacketLoadPotBuffRes : WWWPacketRes
{
    public NetPotBuff[] buffs = [];
}
