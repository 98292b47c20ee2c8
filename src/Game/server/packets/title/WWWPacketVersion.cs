namespace Mossvale.Game;

/// <summary>"version": whether this client is current; a non-empty url is where a newer one is.</summary>
public sealed class WWWPacketVersion : WWWPost
{
    public int version;

    public override string ApiPath() => "version";
}

public sealed class WWWPacketVersionRes : WWWPacketRes
{
    public string url = "";
}
