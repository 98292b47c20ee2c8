namespace Mossvale.Game;

/// <summary>A unit's small button: battle-ready buttons, battle slots and the preparation's unit buttons.</summary>
public sealed class UnitButtonView
{
    public int unitId;
    public int face;
    public int element;
    public bool shown = true;
    public string lvTxt = string.Empty;
    public bool showCount = true;
    public int cap;
    public int rank;
    public int rankCap;
    public bool locked;
    public bool isNew;
    public string name = string.Empty;
    public float coolTime;
    public int groupNum;
    public int exp;
}
