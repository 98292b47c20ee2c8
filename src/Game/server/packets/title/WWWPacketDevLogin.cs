/*
 * Posts a user id and receives an account and password, the pair "login" posts.
 */
namespace Mossvale.Game;

/// <summary>"dev-login": developer login by user id.</summary>
public sealed class WWWPacketDevLogin : WWWPost
{
    public int id;

    public override string ApiPath() => "dev-login";
}

public sealed class WWWPacketDevLoginRes : WWWPacketRes
{
    public string account = "";
    public string password = "";
}
