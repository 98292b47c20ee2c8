namespace Mossvale.Game;

/// <summary>"deco-upgrade": upgrades a decoration.</summary>
public sealed class WWWPacketDecoUpgrade : WWWPost
{
    public int decoId;

    public override string ApiPath() => "deco-upgrade";
}

public sealed class WWWPacketDecoUpgradeRes : WWWPacketRes
{
    public int decoId;
    public sbyte decoLv;
    public long gold;
    public sbyte homeBuff;
    public short homeBuffCount;
}
