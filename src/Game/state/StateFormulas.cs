namespace Mossvale.Game;

/// <summary>The shared formulas the player state uses by default (levels, exp caps, plant id packing).</summary>
internal static class StateFormulas
{
    // Interim level rules until the shared formula set is in the build: every unit counts as level 1
    // and exp is uncapped. Callers reach these only through StateLinks, so the swap is one place.
    public static int CalLevel(int xp) => 1;

    public static int CalUserLevel(int xp) => 1;

    public static int GetRankLimitedExp(int xp, int rank) => xp;

    /// <summary>A plant id: the pot index in the top 8 bits, the unit id in the low 24.</summary>
    public static int GetPlantId(int potIndex, int unitId) => (potIndex << 24) | (unitId & 0xFFFFFF);

    public static int GetPotIndex(int plantId) => (int)((uint)plantId >> 24);

    public static int GetUnitId(int plantId) => plantId & 0xFFFFFF;
}
