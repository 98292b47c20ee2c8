namespace Mossvale.Game;

/// <summary>The rules service's table records and the home buff kinds.</summary>
public sealed partial class DataManager
{
    /// <summary>The seven home buff kinds, the positions of the player's home buff counters.</summary>
    public enum BuffsTag
    {
        atkPower = 0,
        atkSpeed = 1,
        atkRange = 2,
        atkCri = 3,
        CriDamage = 4,
        maxHp = 5,
        moveSpeed = 6,
    }

    /// <summary>One growth type of "tables/spec_table".</summary>
    public struct SpecParam
    {
        public int atkAmp;
        public int atkStepD;
        public int atkStepP;
        public int atkTail;
        public int hpAmp;
        public int hpStepD;
        public int hpStepP;
        public int hpTail;
    }

    /// <summary>"tables/spec_table".</summary>
    public struct SpecParams
    {
        public SpecParam[]? specParams;
    }
}
