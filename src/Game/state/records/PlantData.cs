namespace Mossvale.Game;

/// <summary>One planted pot; id packs the pot index (top 8 bits) and the unit id (low 24). pState: -1 cleared, 0 empty, 1 growing, 2 grown.</summary>
public sealed partial class PlantData
{
    public int id;
    public int exp;
    public string? buff;
    public bool hold;
    public sbyte rank;
    public short pLevel;
    public sbyte pState;
    public int pGrowTime;
    public int pBuff;
    public int pBuffTime;
    public byte pCondition;
    public int pConditionTime;
    public byte pVital;
    public int pVitalTime;
}
