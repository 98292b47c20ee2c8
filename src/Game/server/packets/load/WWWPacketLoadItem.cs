namespace Mossvale.Game;

/// <summary>"load-item": battle item counts by slot.</summary>
public sealed class WWWPacketLoadItem : WWWPost
{
    public override string ApiPath() => "load-item";
}

public sealed class WWWPacketLoadItemRes : WWWPacketRes
{
    public ItemData[] items = [];
}
