/*
 * Loads vehicles as plain int values, without a record type around them.
 */
namespace Mossvale.Game;

/// <summary>"load-vehicle": the owned vehicles.</summary>
public sealed class WWWPacketLoadVehicle : WWWPost
{
    public override string ApiPath() => "load-vehicle";
}

public sealed class WWWPacketLoadVehicleRes : WWWPacketRes
{
    public int[] vehicles = [];
}
