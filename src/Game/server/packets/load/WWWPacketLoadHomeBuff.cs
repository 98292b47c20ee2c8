/*
 * Loads the counters as HomeBuffData records, starting from an empty array, not null.
 */
namespace Mossvale.Game;

/// <summary>"load-homebuff": the home buff counters.</summary>
public sealed class WWWPacketLoadHomeBuff : WWWPost
{
    public override string ApiPath() => "load-homebuff";
}

public sealed class WWWPacketLoadHomeBuffRes : WWWPacketRes
{
    public HomeBuffData[] homeBuffs = [];
}
