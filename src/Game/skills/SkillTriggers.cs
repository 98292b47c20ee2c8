namespace Mossvale.Game;

/// <summary>
/// A unit's registered skill slots and the rules that fire them by mode. The unit's statistics keep one,
/// append every slot that registers, and ask it which slots fire when health, distance or life change.
/// </summary>
public sealed class SkillTriggers
{
    /// <summary>The unit's skill slots in registration order.</summary>
    public readonly List<SkillHandler> skhs = new();

    private readonly HashSet<SkillHandler> fired = new();

    public void Add(SkillHandler slot) => skhs.Add(slot);

    /// <summary>Forgets which one-shot slots have fired; the unit is put into play again.</summary>
    public void ResetFired() => fired.Clear();

    /// <summary>Removes every slot.</summary>
    public void Clear()
    {
        skhs.Clear();
        fired.Clear();
    }

    /// <summary>The slots applied once when the unit's skills are set up.</summary>
    public List<SkillHandler> RunStart() => FireOnce(s => s.sUse == SkillUse.OnceStart);

    /// <summary>Slots whose health threshold the unit's health fraction has dropped below; each fires once.</summary>
    public List<SkillHandler> CheckLife(float hp, float maxHp)
    {
        if (maxHp <= 0f)
        {
            return [];
        }

        var fraction = hp / maxHp;
        return FireOnce(s => s.sUse is SkillUse.OnceLive or SkillUse.RepeatTimeTrigger && fraction < s.rate);
    }

    /// <summary>Distance slots whose condition holds at this distance to the current enemy; each fires once.</summary>
    public List<SkillHandler> CheckDistance(float distance, float sightRange, float attackRange) =>
        FireOnce(s => s.sUse == SkillUse.OnceDistance && s.sType switch
        {
            SkillType.TeleportDash => distance < s.range,
            SkillType.Dash => distance > 2f && distance < sightRange,
            SkillType.SpawnCheckDistance => distance < attackRange,
            _ => false,
        });

    /// <summary>The slots that fire at the unit's death; a revived unit fires them again at its next death.</summary>
    public List<SkillHandler> RunDead() => skhs.Where(s => s.sUse == SkillUse.OnceDead).ToList();

    /// <summary>Timed skills fire only from their repeating slots from now on.</summary>
    public void ResetRepeatTime()
    {
        foreach (var slot in skhs.Where(s => s.sUse == SkillUse.RepeatTime))
        {
            slot.sUse = SkillUse.None;
        }
    }

    private List<SkillHandler> FireOnce(Func<SkillHandler, bool> holds)
    {
        var result = new List<SkillHandler>();
        foreach (var slot in skhs)
        {
            if (!fired.Contains(slot) && holds(slot))
            {
                fired.Add(slot);
                result.Add(slot);
            }
        }

        return result;
    }
}
