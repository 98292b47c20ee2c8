namespace Mossvale.Game;

/// <summary>The cleared state and the buff predicates of a pot's record.</summary>
public sealed partial class PlantData
{
    public PlantData() => Clear();

    /// <summary>A visitor may bless this pot.</summary>
    public bool CanGiveBuff() => pBuff == 0;

    /// <summary>A friend's buff waits for the owner to activate it.</summary>
    public bool CanReceiveBuff() => pBuff > 0 && pBuffTime == 0;

    /// <summary>The buff is active until pBuffTime.</summary>
    public bool IsReceivedBuff() => pBuff > 0 && pBuffTime != 0;

    public void Clear()
    {
        id = 0;
        exp = 0;
        buff = string.Empty;
        hold = false;
        rank = 0;
        pLevel = 0;
        pState = -1;
        pGrowTime = 0;
        pBuff = 0;
        pBuffTime = 0;
        pCondition = 0;
        pConditionTime = 0;
        pVital = 0;
        pVitalTime = 0;
    }
}
