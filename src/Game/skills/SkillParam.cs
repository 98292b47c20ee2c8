namespace Mossvale.Game;

/// <summary>One skill row as used in battle, with the owning unit's skill level.</summary>
public sealed class SkillParam
{
    public int id;

    /// <summary>The owning unit's skill level; set by the slot, never by the table.</summary>
    public int lev;
    public SkillType type;
    public SkillUse use;

    /// <summary>Whole percent (100 = 1.0) unless the kind reads it otherwise.</summary>
    public int power;

    /// <summary>Tenths of a world unit unless the kind reads it otherwise.</summary>
    public int range;
    public int count;

    /// <summary>Tenths of a second; for timed kinds also the repeat interval.</summary>
    public int duration;

    /// <summary>Whole percent: a health threshold or a chance.</summary>
    public int rate;
    public string? prefab;
    public int meeleSkill;
    public int subIndex;
    public sbyte subRank;
    public int actionSkill;
}
