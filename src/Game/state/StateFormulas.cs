namespace Mossvale.Game;

/// <summary>The shared formulas the player state uses by default (levels, exp caps, plant id packing).</summary>
internal static class StateFormulas
{
    public static int CalLevel(int xp) => GameUtil.CalLevel(xp);

    public static int CalUserLevel(int xp) => GameUtil.CalUserLevel(xp);

    public static int GetRankLimitedExp(int xp, int rank) => GameUtil.GetRankLimitedExp(xp, rank);

    public static int GetPlantId(int potIndex, int unitId) => GameUtil.GetPlantId(potIndex, unitId);

    public static int GetPotIndex(int plantId) => GameUtil.GetPotIndexFromPlantId(plantId);

    public static int GetUnitId(int plantId) => GameUtil.GetUnitIdFromPlantId(plantId);
}
