namespace Mossvale.Game;

/// <summary>One block of 32 mission state bytes: 0 locked, 1 active, 2 cleared, 3 rewarded.</summary>
public sealed class MissionData
{
    public byte[]? dataArray;
}
