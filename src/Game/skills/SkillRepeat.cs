using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A repeating or player-triggered skill slot of a unit. Counts game time, so it stretches under slow motion.</summary>
public class SkillRepeat : Component
{
    /// <summary>Index among the unit's repeating slots and of its repeat data.</summary>
    public int id;
    public float timer;
    public float checkTime;
    public UnitSkillType myType;
    public bool isStop;
    public bool isDirect;
    public RepeatSkillData curData;

    private ISkillRepeatOwner? Owner => GameObject.GetComponent<ISkillRepeatOwner>() ?? GameObject.GetComponentInParent<ISkillRepeatOwner>();

    /// <summary>A timed slot; the first firing comes a little more than 1 s after creation.</summary>
    public void SetRepeatInit(int index, float tick, UnitSkillType type)
    {
        id = index;
        checkTime = tick;
        myType = type;
        timer = tick - 1f;
    }

    /// <summary>A player-triggered slot: it never fires by itself.</summary>
    public void SetDirectInit(int index, UnitSkillType type, RepeatSkillData rd)
    {
        id = index;
        isDirect = true;
        myType = type;
        curData = rd;
        Owner?.SetDirectSlot(this);
    }

    /// <summary>Runs again; the next firing comes checkTime + 1 s later.</summary>
    public void ResetRun()
    {
        isStop = false;
        timer = -1f;
    }

    public void SetStop() => isStop = true;

    public void RunSkill()
    {
        var owner = Owner;
        if (owner == null)
        {
            return;
        }

        switch (myType)
        {
            case UnitSkillType.Attack:
                owner.RunAttackRepeatSkill(id);
                break;
            case UnitSkillType.Buff:
                if (!owner.CheckCanBuffSkill(id, curData))
                {
                    // Try again in about a second rather than a whole interval.
                    timer = checkTime - 1f;
                }

                break;
            case UnitSkillType.Ghost:
                owner.RunGhostSkill();
                break;
            case UnitSkillType.DistanceCheck:
                owner.GetDistanceCurrentEnemy();
                break;
            case UnitSkillType.RepeatDistance:
                if (owner.GetDashDistance() > 3f)
                {
                    owner.ShowAngryIcon();
                    owner.RunBuffRepeatSkill(id);
                }

                break;
        }
    }

    /// <summary>Fires a player-triggered slot; the caller starts its cool-down only on true.</summary>
    public bool RunAvataSkill()
    {
        var owner = Owner;
        if (owner == null)
        {
            return false;
        }

        var passed = owner.CheckCanAvataSkill(id, myType, curData);
        if (!passed)
        {
            owner.ShowInvalidTarget();
        }

        return passed;
    }

    protected override void OnUpdate()
    {
        if (isDirect || isStop)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > checkTime)
        {
            timer = 0f;
            RunSkill();
        }
    }
}
