using Mossvale.Engine;

namespace Mossvale.Game;

// Locks, kills and returns that the behaviour asks of the statistics.
public partial class CharacterParams
{
    /// <summary>No once-only or trigger skill fires from now on (the unit was stopped).</summary>
    public void SetSkillLock() => isSkillLock = true;

    /// <summary>
    /// The battle-end kill: dead whatever shields it carries, and also when a teleport dash hid it
    /// (a hidden unit counts as dead to hits). No number is shown.
    /// </summary>
    public void KillOutright()
    {
        if (isDead && Behaviour is UnitFSM { HasDied: true })
        {
            return;
        }

        isDead = false;
        curHp = 0;
        UpdateAfterReceiveAttack();
    }

    /// <summary>The revive of slot <paramref name="index"/>: health back, placed again; a charge left re-arms only this slot.</summary>
    public void RunRevive(int index)
    {
        curHp = 0;
        isDead = false;
        var power = index >= 0 && index < skhs.Count ? skhs[index].power : 0f;
        float amount = power * maxHp;

        // A revive that would give back nothing still leaves the unit standing.
        SetHeal(Math.Max((int)amount, 1));
        (Behaviour as UnitFSM)?.AddToWorldRevive();
        reviveCount--;
        if (reviveCount > 0 && index >= 0 && index < skUses.Count)
        {
            skUses[index] = SkillUse.OnceDead;
        }
    }
}
