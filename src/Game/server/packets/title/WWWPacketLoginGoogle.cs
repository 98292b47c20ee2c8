namespace Mossvale.Game;

/// <summary>"login-google": the credentials linked to the signed-in address; an empty account means none.</summary>
public sealed class WWWPacketLoginGoogle : WWWPost
{
    public string account = "";

    public override string ApiPath() => "login-google";
}

public sealed class WWWPacketLoginGoogleRes : WWWPacketRes
{
    public string account = "";
    public string password = "";
}
