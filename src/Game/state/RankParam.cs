namespace Mossvale.Game;

/// <summary>One entry of the ranking board.</summary>
public struct RankParam
{
    public int farm_point;
    public int step;
    public int level;
    public int faceId;
    public int adv_point;
    public int[]? squads;
    public string? name;
    public bool isMy;
}
