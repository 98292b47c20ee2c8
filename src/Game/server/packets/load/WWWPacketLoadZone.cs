/*
 * Loads ZoneData records, each pairing a zone id with its star count.
 */
namespace Mossvale.Game;

/// <summary>"load-zone": stars earned per zone.</summary>
public sealed class WWWPacketLoadZone : WWWPost
{
    public override string ApiPath() => "load-zone";
}

public sealed class WWWPacketLoadZoneRes : WWWPacketRes
{
    public ZoneData[] zones = [];
}
