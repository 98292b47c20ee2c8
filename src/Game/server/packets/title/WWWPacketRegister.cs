namespace Mossvale.Game;

/// <summary>"register": creates an account; it failed unless both credentials come back.</summary>
public sealed class WWWPacketRegister : WWWPost
{
    public string account = "";
    public string currency = "";
    public string nick = "";
    public byte os;
    public string token = "";

    public override string ApiPath() => "register";
}

public sealed class WWWPacketRegisterRes : WWWPacketRes
{
    public string account = "";
    public string password = "";
}
