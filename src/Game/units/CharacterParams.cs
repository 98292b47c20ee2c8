using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The statistics every unit carries: table values, HP, shield and blessings, element bonuses and
/// curses, the four bonus sets, and the arithmetic of outgoing and incoming hits.
/// </summary>
public partial class CharacterParams : Component
{
    public int psvRate;
    public int psvSubRate;

    /// <summary>0: the unit has no passive hit effect.</summary>
    public int psvCount;
    public float psvDuration;
    public float psvPower;
    public bool skillLoaded;
    public Vector3 ogScale = Vector3.One;

    /// <summary>0 none, 1 absorb, 2 block, 3 reflect, 4 reduce.</summary>
    public int shieldType;
    public int shieldAmount;
    public float shieldPower;
    public float defensePower;
    public float addHealPower;
    public float addAttackPower;
    public int reviveCount;

    /// <summary>Bonus points against each element, index element - 1.</summary>
    public int[] attackElementVar = new int[ElementCount];

    /// <summary>Curse points attackers of each element receive, index element - 1.</summary>
    public int[] defenseElementVar = new int[ElementCount];
    public bool isSkillLock;
    public DamageData dd = new() { buffStep = -1, benefit = 2, cData = new ConditionData() };
    public InstanceBuffs eBuffs;
    public InstanceBuffs skillBuffs;
    public InstanceBuffs homeBuffs;
    public InstanceBuffs battleBuffs;

    protected const int ElementCount = 5;

    public event Action? deadEvent;

    public event Action? hitEvent;

    public int unitId { get; set; }

    /// <summary>Pot index in the top 8 bits and unit id below for a grown unit; a monster's row id.</summary>
    public int plantId { get; set; }

    public int level { get; set; }

    public sbyte rank { get; set; }

    /// <summary>0 none, 1 fire, 2 water, 3 earth, 4 light, 5 dark.</summary>
    public int element { get; set; }

    /// <summary>The status effect of the passive hit effect.</summary>
    public SkillHandler.ReturnAction psvAction { get; set; }

    public int curHp { get; set; }

    public int maxHp { get; set; }

    public sbyte forceConditionStep { get; set; }

    public int atkPower { get; set; }

    /// <summary>Skill and heal power: attack power before the attack-speed adjustment.</summary>
    public int forcePower { get; set; }

    public int cost { get; set; }

    public float attackRange { get; set; }

    public float blindRange { get; set; }

    public float sightRange { get; set; }

    public float atkSpeed { get; set; }

    public float moveSpeed { get; set; }

    public int atkCount { get; set; }

    public float atkImpact { get; set; }

    public bool atkDirect { get; set; }

    public string sPrefab { get; set; } = string.Empty;

    public int meeleSkill { get; set; }

    public int[] skills { get; set; } = [];

    public int[] skLevs { get; set; } = [];

    public int missRate { get; set; }

    public int criRate { get; set; }

    public int criDam { get; set; }

    /// <summary>
    /// What the bonuses add to the critical chance and damage below a whole point (the home buffs
    /// count in hundredths of a percent): the chance share crits one roll in a hundred that falls on
    /// the whole rate, the damage share adds to the critical damage.
    /// </summary>
    public float criRateShare { get; set; }

    public float criDamShare { get; set; }

    public bool isFlight { get; set; }

    public bool isStealth { get; set; }

    public bool isNoSkillBomb { get; set; }

    public bool noKnockback { get; set; }

    public bool isDead { get; set; }

    /// <summary>0 the avatar, 1 companion, 2 monster.</summary>
    public byte unitVar { get; set; }

    public sbyte setType { get; set; }

    public bool isBoss { get; set; }

    /// <summary>The behaviour component on the same object, when there is one.</summary>
    protected IUnitBehaviour? Behaviour => GetComponent<IUnitBehaviour>();

    protected ConditionHandler? Conditions => GetComponent<ConditionHandler>();

    /// <summary>Takes over what a table loader computed for this unit.</summary>
    public void CopyTableParams(UnitTableParams p)
    {
        unitId = p.unitId;
        level = p.level;
        rank = (sbyte)Math.Clamp(p.rank, sbyte.MinValue, sbyte.MaxValue);
        element = p.element;
        attackRange = p.attackRange;
        sightRange = p.sightRange;
        atkSpeed = p.atkSpeed;
        moveSpeed = p.moveSpeed;
        setType = p.setType;
        atkPower = p.atkPower;
        forcePower = p.forcePower;
        maxHp = p.maxHp;
        isFlight = p.flags.isFlight;
        isStealth = p.flags.isStealth;
        isNoSkillBomb = p.flags.isNoSkillBomb;
        atkDirect = p.atk.atkDirect;
        atkImpact = p.atk.atkImpact;
        atkCount = p.atk.atkCount;
        blindRange = p.atk.blindRange;
        noKnockback = p.noKnockback;
        skills = p.skills;
        skLevs = p.skLevs;
        sPrefab = p.sPrefab;
        meeleSkill = p.meeleSkill;
    }

    /// <summary>Recomputes everything from the table values when the unit enters the world.</summary>
    public virtual void InitParams()
    {
    }

    /// <summary>Recomputes the live statistics after a bonus set changed.</summary>
    public virtual void SetInstanceBuffs()
    {
    }

    /// <summary>Death or hit handling after HP was lost.</summary>
    public virtual void UpdateAfterReceiveAttack()
    {
        if (curHp <= 0)
        {
            isDead = true;
            curHp = 0;
            RunDeadTriggers();
            deadEvent?.Invoke();
            return;
        }

        hitEvent?.Invoke();
        RunLiveTriggers();
    }

    public virtual void UpdateReceiveHeal()
    {
    }

    public bool CheckMaxHp() => curHp == maxHp;

    /// <summary>0 for a dead unit or one at full HP, else its HP (the healer's target search).</summary>
    public int CheckWeakHp() => isDead || curHp >= maxHp ? 0 : curHp;

    /// <summary>The change column of the unit's companion row; 0 without a row.</summary>
    public int GetServantId()
    {
        var row = CompanionRow(unitId);
        return row?.change ?? 0;
    }

    public void BreakForceCondition() => forceConditionStep = 0;

    protected override void OnFirstFrame()
    {
        ogScale = Transform.LocalScale;
        eBuffs = default;
        dd.cData ??= new ConditionData();
    }

    /// <summary>The death triggers of the unit's skill slots.</summary>
    partial void RunDeadTriggers();

    /// <summary>The health triggers of the unit's skill slots after a hit it survived.</summary>
    partial void RunLiveTriggers();
}
