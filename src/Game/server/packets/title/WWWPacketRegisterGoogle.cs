namespace Mossvale.Game;

/// <summary>"register-google": links the signed-in address to the account.</summary>
public sealed class WWWPacketRegisterGoogle : WWWPost
{
    public string account = "";
    public string token = "";

    public override string ApiPath() => "register-google";
}

public sealed class WWWPacketRegisterGoogleRes : WWWPacketRes
{
}
