/*
 * Loads the mail as PostData records, whose claims go through "post-reward".
 */
namespace Mossvale.Game;

/// <summary>"load-post": the mail box.</summary>
public sealed class WWWPacketLoadPost : WWWPost
{
    public override string ApiPath() => "load-post";
}

public sealed class WWWPacketLoadPostRes : WWWPacketRes
{
    public PostData[] posts = [];
}
