namespace Mossvale.Game;

/// <summary>"load-user": the server's clock.</summary>
public sealed class WWWPacketLoadUser : WWWPost
{
    public override string ApiPath() => "load-user";
}

public sealed class WWWPacketLoadUserRes : WWWPacketRes
{
    public int serverUt;
}
