namespace Mossvale.Game;

/// <summary>A zone's drop settings. Rewards are packed as item id x 1000 + count x 10 + kind.</summary>
public sealed class ZonePackContent
{
    public int zone_id;
    public int chipAmp;
    public int elAmp;
    public int firstReward;
    public int npcCard;
    public int starReward;
}
