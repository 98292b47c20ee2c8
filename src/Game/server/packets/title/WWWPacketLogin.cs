namespace Mossvale.Game;

/// <summary>"login": opens a session with the stored credentials.</summary>
public sealed class WWWPacketLogin : WWWPost
{
    public string account = "";
    public string password = "";

    public override string ApiPath() => "login";
}

public sealed class WWWPacketLoginRes : WWWPacketRes
{
    public int loginTime;
}
