namespace Mossvale.Game;

/// <summary>The ranking board: "tables/TestRankingData".</summary>
public struct RankParams
{
    public RankParam[]? ranking;
}
