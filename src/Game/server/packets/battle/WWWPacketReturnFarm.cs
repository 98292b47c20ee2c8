namespace Mossvale.Game;

/// <summary>"return-farm": back to the own farm; each non-empty list is applied.</summary>
public sealed class WWWPacketReturnFarm : WWWPost
{
    public override string ApiPath() => "return-farm";
}

public sealed class WWWPacketReturnFarmRes : WWWPacketRes
{
    public AvatarData[] avatars = [];
    public PostData[] posts = [];
    public NetPotData[] pots = [];
    public NetSeed[] seeds = [];
    public int[] vehicles = [];
}
