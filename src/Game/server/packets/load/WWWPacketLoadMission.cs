/*
 * Loads mission states packed in NetMission blocks: mission 37 is bit 5 of block 1.
 */
namespace Mossvale.Game;

/// <summary>"load-mission": mission states, 32 per block.</summary>
public sealed class WWWPacketLoadMission : WWWPost
{
    public override string ApiPath() => "load-mission";
}

public sealed class WWWPacketLoadMissionRes : WWWPacketRes
{
    public NetMission[] missions = [];
}
