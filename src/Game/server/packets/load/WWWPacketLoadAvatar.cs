/*
 * Loads the avatars as AvatarData records; the request carries no fields of its own.
 */
namespace Mossvale.Game;

/// <summary>"load-avatar": the owned avatars.</summary>
public sealed class WWWPacketLoadAvatar : WWWPost
{
    public override string ApiPath() => "load-avatar";
}

public sealed class WWWPacketLoadAvatarRes : WWWPacketRes
{
    public AvatarData[] avatars = [];
}
