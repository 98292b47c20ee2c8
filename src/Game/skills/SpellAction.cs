using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A timed area spell on a spell unit: its circle fades over the spell's length while, at even pulses,
/// it heals or hastes every living unit of its side inside; after the last pulse the spell unit goes.
/// </summary>
public class SpellAction : Component
{
    public enum SpellType
    {
        RangeHeal = 0,
        RangeFast = 1,
    }

    /// <summary>Name of the spell circle under a unit.</summary>
    public const string CircleName = "SpellCircle";

    public SpellType curType;
    public CircleProjection? circleP;
    public float duTime;
    public float timer;
    public int count;
    public float spRange;
    public int stepValue;
    public float power;
    public float tickRange;
    public bool isRun;
    public string tTag = "Player";

    public void SetSpell(SpellType type, string targetTag, float duration, int count, float range, float value, float subRange)
    {
        // A count of 0 would never pulse and never end: the spell pulses once.
        count = Math.Max(count, 1);
        tTag = targetTag;
        curType = type;
        this.count = count;
        spRange = range;
        power = value;
        tickRange = subRange;
        stepValue = (int)MathF.Ceiling(value / count);
        duTime = duration / count;
        timer = 0f;
        isRun = true;
        circleP ??= Transform.Find(CircleName)?.GameObject.GetComponent<CircleProjection>();
        var look = type == SpellType.RangeFast ? CircleProjection.DrawType.BuffSpeed : CircleProjection.DrawType.RangeHeal;
        circleP?.RunFadeOutDuration(look, spRange, duration);
    }

    protected override void OnUpdate()
    {
        if (!isRun)
        {
            return;
        }

        timer += Time.DeltaTime;
        if (timer > duTime)
        {
            count--;
            timer = 0f;
            RunSpell();
        }
    }

    public void RunSpell()
    {
        if (curType == SpellType.RangeFast)
        {
            RunFast();
        }
        else
        {
            RunHeal();
        }

        if (count <= 0)
        {
            isRun = false;
            CallLater(nameof(RemoveSpellUnit), duTime);
        }
    }

    // The coordinator forgets the spell unit as it goes, so no count of the side holds a removed unit.
    public void RemoveSpellUnit()
    {
        GameManager.instance?.RemoveCompanions(GameObject);
        GameObject.Destroy(GameObject);
    }

    public void RunHeal()
    {
        foreach (var p in Affected())
        {
            p.SetHeal(stepValue);
        }
    }

    public void RunFast()
    {
        foreach (var p in Affected())
        {
            if (p.GetComponent<ConditionHandler>() is not { } c || c.lastSelfAction == SkillType.Berserk)
            {
                // The running frenzy ignores the pulse.
                continue;
            }

            c.SetSelfCondition(SkillType.Berserk, power, tickRange, 4);
            p.ShowRaisedStats(CharacterParams.StatsOfBerserk(4));
        }
    }

    // A copy: a heal may start queries of its own.
    private List<CharacterParams> Affected()
    {
        var found = new List<CharacterParams>();
        foreach (var c in Host.Physics.OverlapSphere(Transform.Position, spRange, Layers.AllMask))
        {
            if (c.GameObject.Tag == tTag && c.GameObject.GetComponent<CharacterParams>() is { isDead: false } p && !found.Contains(p))
            {
                found.Add(p);
            }
        }

        return found;
    }
}
