using Mossvale.Engine;

namespace Mossvale.Game;

// A spell unit's spell starts when its skills are set; the aura and label of a raised stat.
public partial class CharacterParams
{
    private void StartSpell(SkillHandler sh)
    {
        var spell = GetComponent<SpellAction>() ?? AddComponent<SpellAction>();
        if (sh.sType == SkillType.SpellHeal)
        {
            spell.SetSpell(SpellAction.SpellType.RangeHeal, Tag, sh.tick, sh.count, sh.range, MathF.Ceiling(sh.power * forcePower), 0f);
        }
        else
        {
            spell.SetSpell(SpellAction.SpellType.RangeFast, Tag, sh.tick, sh.count, sh.range, sh.power, sh.duration);
        }
    }

    /// <summary>The aura and the rising name of a stat (1 to 7) that a skill raised.</summary>
    private void ShowRaisedStat(int type)
    {
        if (SelfBuffEffect.TagOfStat(type) is { } tag)
        {
            (GetComponent<UnitFSM>()?.Effects?.selfBuffController ?? GetComponentInChildren<SelfBuffEffect>(true))?.SetSelfBuff(tag);
        }

        GetComponentInChildren<UIBuffSkill>(true)?.InitText(type, this);
    }
}
