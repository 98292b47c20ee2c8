namespace Mossvale.Game;

/// <summary>"maintenance": whether the service is open; a non-empty url is the maintenance page.</summary>
public sealed class WWWPacketMaintenance : WWWPost
{
    public override string ApiPath() => "maintenance";
}

public sealed class WWWPacketMaintenanceRes : WWWPacketRes
{
    public string url = "";
}
