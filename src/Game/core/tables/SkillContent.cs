namespace Mossvale.Game;

/// <summary>One skill. Power and rate are percent; range and duration tenths.</summary>
public sealed class SkillContent : ContentBase
{
    public string? name;
    public int type;
    public int use;
    public int count;
    public int power;
    public int range;
    public int duration;
    public int rate;
    public string? prefab;
    public int meeleType;
    public int subIndex;
    public sbyte subRank;
    public int actionSkill;
    public int textId;
    public string? icon;
}
