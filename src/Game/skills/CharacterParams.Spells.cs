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
    public void ShowRaisedStat(int type)
    {
        if (SelfBuffEffect.TagOfStat(type) is { } tag)
        {
            (GetComponent<UnitFSM>()?.Effects?.selfBuffController ?? GetComponentInChildren<SelfBuffEffect>(true))?.SetSelfBuff(tag);
        }

        GetComponentInChildren<UIBuffSkill>(true)?.InitText(type, this);
    }

    /// <summary>The stats a frenzy of a kind raises: 1 attack and speed, 2 attack, 3 critical rate, 4 speed and moving.</summary>
    public static int[] StatsOfBerserk(int subType) => subType switch
    {
        1 => [1, 2],
        2 => [1],
        3 => [4],
        4 => [2, 5],
        _ => [],
    };

    public void ShowRaisedStats(int[] types)
    {
        foreach (var t in types)
        {
            ShowRaisedStat(t);
        }
    }

    /// <summary>The unit's action skills (in slot order) take the pop-up's slots 1 to 5.</summary>
    public void BindActionPopups()
    {
        if (GetComponentInChildren<ActionSkill>(true) is not { } popup)
        {
            return;
        }

        var num = 1;
        foreach (var sh in skhs)
        {
            if (SkillManager.IsActionSkill(sh.sParam.id) && num <= 5)
            {
                popup.InitSkillActionIcon(num++, sh.sParam.id, string.Empty);
            }
        }
    }
}
