/*
 * Turns a unit's attacks into timed hits. SetDefaultAttack and SetSkillA first store target, power
 * and hit status through Aim, then send a flying effect through its SkillAction or, if none is
 * ready, start the hit themselves. The Play methods are the arrival side: they record target or
 * share count and start a coroutine that deals dmgCount hits. Those coroutines share the fields
 * curTarget, curMonParam and hitStatus while they run, so a new attack can change one still in
 * progress. Init has to run before firing, since it sets the side, the statistics and the start
 * point of shots; skill effects handed in earlier are queued.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A battle unit's attack executor: fires its effect objects and resolves every hit they report back —
/// the power split by the hit count, misses, the first hit's status effect and the damage through the
/// target's statistics.
/// </summary>
public partial class SkillDefault : Component, ISkillExecutor
{
    /// <summary>
    /// Seconds between the hits of one attack, so four landed hits on a single target span 0.45 s
    /// from first to last.
    /// </summary>
    public const float HitDelay = 0.15f;

    public CharacterParams? myParams;
    public GameObject? myEffect;
    public List<GameObject> skillEffA = [];
    public GameObject? curTarget;
    /// <summary>
    /// Compared with the tag of each object found in an area search, so it decides who counts as an
    /// enemy.
    /// </summary>
    public string tTag = "Enemy";
    public CharacterParams? curMonParam;
    public int dmgCount = 1;
    public float dmgRange;
    /// <summary>
    /// How many shares the fired power is divided into before the split by dmgCount; set from the
    /// count given on arrival.
    /// </summary>
    public int actorCount = 1;
    public int atkPower;
    /// <summary>
    /// Benefit times ten plus one for the player's side: benefit 2 gives 21 for a player's unit and
    /// 20 for a monster. MissStatus reads the side back from the last digit.
    /// </summary>
    public int hitStatus;
    public bool isPlayer;
    public bool isInit;
    public List<GameObject> skillObj = [];
    public bool useWait;
    public Transform? bulletTr;
    public ILoopActor? loopProtect;
    public List<ILoopActor> loopBuffs = [];

    private readonly WaitSeconds delay = new(HitDelay);

    public bool useSpawnBullet { get; set; }

    /// <summary>Binds the executor to its unit and its side.</summary>
    public void Init(UnitFSM.UnitType ut)
    {
        // From here on, new skill effects are bound at once instead of going to the pending list.
        isInit = true;
        myParams = GetComponent<CharacterParams>();
        switch (ut)
        {
            case UnitFSM.UnitType.Monster:
                isPlayer = false;
                tTag = "Player";
                break;
            default:
                // Players and companions share this branch: both fight for the player's side and
                // differ only in unitVar below.
                isPlayer = true;
                tTag = "Enemy";
                break;
        }

        if (myParams != null)
        {
            myParams.unitVar = ut switch
            {
                UnitFSM.UnitType.Player => 0,
                UnitFSM.UnitType.Companion => 1,
                _ => 2,
            };
            dmgCount = myParams.atkCount;
            dmgRange = myParams.atkImpact;
        }

        GetComponent<UnitFSM>()?.SetTargetTag(tTag);
        bulletTr = BulletStart();
        // Has to come after isPlayer and myParams are set, because binding the effect passes it
        // the side and the element.
        LoadDefaultEffect(myParams?.sPrefab);
    }

    /// <summary>Takes a skill's effect object; before binding it waits in the pending list.</summary>
    public int InitSkillAEffector(GameObject effect)
    {
        if (!isInit)
        {
            // The id is the index in this list, so its order must not change once ids are handed
            // out.
            skillObj.Add(effect);
            if (!useWait && GameObject.ActiveInHierarchy)
            {
                StartTask(BindLater());
            }

            // Set after the first queued effect, so later ones join the list without starting a
            // second wait.
            useWait = true;
            return skillObj.Count - 1;
        }

        skillEffA.Add(effect);
        BindController(effect);
        return skillEffA.Count - 1;
    }

    /// <summary>The delayed binding: the pending list becomes the active one, so handed-out ids stay valid.</summary>
    public void InitSkillAEffector()
    {
        // Both fields now name the same list, so its effects appear twice when the two are joined;
        // the Distinct in the destroy step drops the repeats.
        skillEffA = skillObj;
        foreach (var e in skillEffA)
        {
            BindController(e);
        }
    }

    public void InitEffector(GameObject effect)
    {
        myEffect = effect;
        BindController(effect);
    }

    public void SetUseSpawnBullet() => useSpawnBullet = true;

    public bool CheckSpawnBullet() => useSpawnBullet;

    /// <summary>Fires the default attack at a unit; without an effect that can fly the hit arrives at once.</summary>
    public void SetDefaultAttack(GameObject target, float speed, DamageData dd)
    {
        Aim(target, dd);
        // The default attack's blast radius is the unit's own, so whatever the caller put in
        // impRange is replaced before the effect receives dd.
        dd.impRange = dmgRange;
        if (myEffect?.GetComponent<SkillAction>() is { IsReady: true } order && bulletTr != null)
        {
            order.RunEffect(target, bulletTr, true, dd);
            return;
        }

        // One share: nothing flew, so the whole power goes into this single arrival.
        PlayDefaultAttack(1, target, dd);
    }

    public void SetSkillA(GameObject target, float speed, DamageData dd, int bulletId)
    {
        // Checked before Aim, so a bad id leaves the target and power of a running attack
        // untouched.
        if (bulletId < 0 || bulletId >= skillEffA.Count)
        {
            return;
        }

        Aim(target, dd);
        if (skillEffA[bulletId].GetComponent<SkillAction>() is { IsReady: true } order && bulletTr != null)
        {
            order.RunEffect(target, bulletTr, false, dd);
            return;
        }

        PlaySkillAttack(1, target, dd);
    }

    /// <summary>
    /// The arrival of a default attack. It changes target and share count only; power and hit
    /// status stay as the last Aim left them. The unit's own dmgRange picks between area and single
    /// target, where a skill goes by dd.impRange.
    /// </summary>
    public void PlayDefaultAttack(int count, GameObject hitTarget, DamageData dd)
    {
        if (myParams == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        SetTarget(hitTarget, count);
        StartTask(dmgRange != 0f ? DefaultGroupAttackPlay(true, dd) : DefaultAttackPlay(true, dd));
    }

    public void PlaySkillAttack(int count, GameObject hitTarget, DamageData dd)
    {
        // A buff's arrival on an ally must not become the target of an attack loop still running.
        if (dd.buffStep >= 0)
        {
            SetBuffSkill(dd.buffStep, hitTarget);
            return;
        }

        SetTarget(hitTarget, count);

        if (myParams == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        StartTask(dd.impRange != 0f ? DefaultGroupAttackPlay(false, dd) : DefaultAttackPlay(false, dd));
    }

    public void PlayDefaultLocalAttack(int count, Vector3 tPos, DamageData dd) => PlayLocal(count, tPos, dd, true);

    public void PlaySkillLocalAttack(int count, Vector3 tPos, DamageData dd) => PlayLocal(count, tPos, dd, false);

    /// <summary>A blast at a point: its power split by count only, no misses, knock-back in the first pass.</summary>
    public void PlayExplosionAttack(Vector3 tPos, int count, DamageData dd)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        atkPower = dd.atkPower;
        // ExplosionAttackPlay divides by actorCount directly, so a count of 0 must be raised to 1
        // here.
        actorCount = Math.Max(count, 1);
        StartTask(ExplosionAttackPlay(tPos, dd));
    }

    /// <summary>Per-hit power: the fired power split by the share count, then by the hits, at least 1.</summary>
    public static int SplitPower(int power, int shares, int hits)
    {
        // A count of 0 would divide by zero; it counts as one share.
        var p = power / Math.Max(shares, 1) / Math.Max(hits, 1);
        // Both divisions drop the remainder: 100 over 3 shares and 2 hits is 33, then 16. With 5
        // over 2 shares and 4 hits the result is 0 and is raised to 1, so many small hits can add
        // up to more than the fired power.
        return p < 1 ? 1 : p;
    }

    /// <summary>Gives the status effect the hit carries to the unit it struck.</summary>
    public void SetPassiveAction(GameObject pTarget, DamageData dd)
    {
        var c = dd.cData;
        if (c == null)
        {
            return;
        }

        switch (c.addType)
        {
            case SkillHandler.ReturnAction.DrainBlood:
                // This effect helps the attacker, not the struck unit. The fraction is cut off:
                // 0.1 of a power of 55 heals 5.
                myParams?.SetHeal((int)(c.power * dd.power));
                GetComponentInChildren<ActionSkill>(true)?.ShowDrainAction();
                break;
            case SkillHandler.ReturnAction.Knockback:
                pTarget.GetComponent<UnitFSM>()?.SetKnockBack(c.knockPos, c.knockRange);
                break;
            case SkillHandler.ReturnAction.DefenseDown:
                // The three lowering effects differ only in the blessing number; the negated power
                // is what turns a blessing into a reduction.
                pTarget.GetComponent<ConditionHandler>()?.SetBlessing(1, -c.power, c.duration);
                break;
            case SkillHandler.ReturnAction.HealDown:
                pTarget.GetComponent<ConditionHandler>()?.SetBlessing(2, -c.power, c.duration);
                break;
            case SkillHandler.ReturnAction.AttackDown:
                pTarget.GetComponent<ConditionHandler>()?.SetBlessing(3, -c.power, c.duration);
                break;
            case SkillHandler.ReturnAction.NearSight:
                // Only units with an attack range above 2.5 are affected; one at exactly 2.5 is
                // left alone.
                if (pTarget.GetComponent<CharacterParams>() is { attackRange: > 2.5f })
                {
                    pTarget.GetComponent<ConditionHandler>()?.SetPassiveCondition(0, c);
                }

                break;
            case SkillHandler.ReturnAction.PullUp:
                pTarget.GetComponent<UnitFSM>()?.SetPullUp(Transform.Position);
                break;
            default:
                // Passes on the full fired power, not the per-hit share.
                pTarget.GetComponent<ConditionHandler>()?.SetPassiveCondition(dd.atkPower, c);
                break;
        }
    }

    /// <summary>Attaches a looping actor: buffs gather, a protection replaces (and ends) the one before.</summary>
    public void AddLoopActor(ILoopActor actor, bool isBuff)
    {
        if (isBuff)
        {
            loopBuffs.Add(actor);
            return;
        }

        if (loopProtect is { Exists: true } old)
        {
            old.duTime = 0f;
        }

        loopProtect = actor;
    }

    public void RemoveLoopActor(ILoopActor actor)
    {
        // Compared by reference, so a replaced protection that is removed late cannot clear the
        // newer one; it falls through to the buff list, where removing an absent actor does
        // nothing.
        if (ReferenceEquals(actor, loopProtect))
        {
            loopProtect = null;
            return;
        }

        loopBuffs.Remove(actor);
    }

    public void LoopProtectStop()
    {
        if (loopProtect is { Exists: true } p)
        {
            // Only the lifetime is ended; the field keeps its reference until RemoveLoopActor is
            // called.
            p.duTime = 0f;
        }
    }

    /// <summary>Ends every attached actor's lifetime when the unit dies; actors already gone are passed over.</summary>
    public void AllLoopStop()
    {
        LoopProtectStop();
        foreach (var a in loopBuffs)
        {
            if (a.Exists)
            {
                a.duTime = 0f;
            }
        }
    }

    private IEnumerator BindLater()
    {
        yield return new WaitSeconds(0.5f);
        InitSkillAEffector();
    }

    private void BindController(GameObject effect)
    {
        // An effect without a SkillAction is left unbound but keeps its place in the list; firing
        // it makes the hit arrive at once.
        if (effect.IsAlive && effect.GetComponent<SkillAction>() is { } order)
        {
            order.InitController(GameObject, isPlayer, myParams?.element ?? 0);
        }
    }

    /// <summary>
    /// Stores what later hits read from the fields. SetTarget, used on arrival, replaces the target
    /// but not power or status.
    /// </summary>
    private void Aim(GameObject target, DamageData dd)
    {
        curTarget = target;
        curMonParam = target.GetComponent<CharacterParams>();
        atkPower = dd.atkPower;
        hitStatus = (dd.benefit * 10) + (isPlayer ? 1 : 0);
    }

    private void SetTarget(GameObject hitTarget, int count)
    {
        curTarget = hitTarget;
        curMonParam = hitTarget.GetComponent<CharacterParams>();
        actorCount = count;
    }

    private void PlayLocal(int count, Vector3 tPos, DamageData dd, bool isDefault)
    {
        if (!GameObject.ActiveInHierarchy)
        {
            return;
        }

        actorCount = count;
        StartTask(LocalAttackPlay(tPos, dd, isDefault));
    }

    private bool Misses()
    {
        var rate = myParams?.missRate ?? 0;
        // A rate below 1 never misses and draws no random number.
        return rate >= 1 && Host.Random.Range(0, 100) < rate;
    }

    /// <summary>
    /// Keeps only the side digit: 21 becomes -11 and 20 becomes -10.
    /// </summary>
    private int MissStatus => -(hitStatus % 10) - 10;

    /// <summary>The first hit's status effect; a forced step strengthens this loop's hits and the chance.</summary>
    private int FirstHit(GameObject unit, DamageData dd, int ap, float knockRange, Vector3 knockPos)
    {
        var bonus = 0;
        if (myParams is { forceConditionStep: >= 1 } p)
        {
            if (p.forceConditionStep >= 2 && dd.cData != null)
            {
                // Rounded up, so an effect power of 1.5 turns a hit of 7 into 11. The caller keeps
                // the returned value for its remaining hits.
                ap = (int)MathF.Ceiling(dd.cData.power * ap);
            }

            // The forced step is spent here even if the hit carries no status effect. Its bonus
            // lifts a rate of 30 to 90 for this one roll.
            p.forceConditionStep = 0;
            bonus = 60;
        }

        if (dd.cData is { count: >= 1 } c && Host.Random.Range(0, 100) < c.rate + bonus)
        {
            // Written into the shared effect data before SetPassiveAction, whose knock-back case
            // reads both values from there.
            c.knockRange = knockRange;
            c.knockPos = knockPos;
            SetPassiveAction(unit, dd);
        }

        return ap;
    }

    private IEnumerator DefaultAttackPlay(bool isDefault, DamageData dd)
    {
        // Worked out once when the loop starts, so a later arrival that redirects the loop does
        // not change its power.
        var ap = SplitPower(atkPower, actorCount, dmgCount);
        var hits = dmgCount;
        for (var i = 0; i < hits; i++)
        {
            // Read at every hit: a later arrival redirects the rest of this loop.
            if (curTarget == null || !curTarget.IsAlive || curMonParam == null || curMonParam.isDead)
            {
                yield break;
            }

            if (Misses())
            {
                curTarget.GetComponent<UnitFSM>()?.ShowDamage(ap, MissStatus);
                // Skips the wait as well, so the next hit follows immediately. If the first hit
                // misses, FirstHit is not called for this loop and a forced step stays unspent.
                continue;
            }

            if (i == 0)
            {
                ap = FirstHit(curTarget, dd, ap, 1f, Transform.Position);
            }

            curMonParam.SetEnemyAttack(ap, hitStatus, GameObject);
            yield return delay;
        }
    }

    private IEnumerator DefaultGroupAttackPlay(bool isDefault, DamageData dd)
    {
        if (curTarget == null || !curTarget.IsAlive || curMonParam == null || curMonParam.isDead)
        {
            yield break;
        }

        // The centre is fixed here: the passes keep striking this spot even if the target moves
        // away or dies.
        var centre = curTarget.Transform.Position;
        // Area attacks around a target reach half as far again as the stated radius, so 2 becomes
        // 3; attacks on a point use the radius unscaled.
        var radius = (isDefault ? myParams?.atkImpact ?? 0f : dd.impRange) * 1.5f;
        var ap = SplitPower(atkPower, actorCount, dmgCount);
        var passes = dmgCount;
        for (var i = 0; i < passes; i++)
        {
            ap = Pass(centre, radius, dd, ap, i == 0);
            yield return delay;
        }
    }

    private IEnumerator LocalAttackPlay(Vector3 tPos, DamageData dd, bool isDefault)
    {
        var radius = isDefault ? dmgRange : dd.impRange;
        // A default attack uses the power stored by Aim, while a skill brings its own in dd.
        var ap = SplitPower(isDefault ? atkPower : dd.atkPower, actorCount, dmgCount);
        var passes = dmgCount;
        for (var i = 0; i < passes; i++)
        {
            ap = Pass(tPos, radius, dd, ap, i == 0);
            yield return delay;
        }
    }

    /// <summary>
    /// One sweep over the enemies in range, with a separate miss roll for each. A forced step is
    /// used up by the first unit that is not missed, and the strengthened power then applies to the
    /// units after it and, through the return value, to later passes.
    /// </summary>
    private int Pass(Vector3 centre, float radius, DamageData dd, int ap, bool first)
    {
        foreach (var unit in EnemiesAround(centre, radius))
        {
            var p = unit.GetComponent<CharacterParams>()!;
            if (Misses())
            {
                unit.GetComponent<UnitFSM>()?.ShowDamage(ap, MissStatus);
                continue;
            }

            if (first)
            {
                ap = FirstHit(unit, dd, ap, radius, centre);
            }

            p.SetEnemyAttack(ap, hitStatus, GameObject);
        }

        return ap;
    }

    private IEnumerator ExplosionAttackPlay(Vector3 tPos, DamageData dd)
    {
        // Not divided by dmgCount, so each pass deals the full share: 90 over 3 shares is 30 per
        // pass.
        var ap = Math.Max(1, atkPower / actorCount);
        var passes = dmgCount;
        for (var i = 0; i < passes; i++)
        {
            foreach (var unit in EnemiesAround(tPos, dd.impRange))
            {
                if (i == 0)
                {
                    // Rolls on the plain rate without FirstHit, so a blast neither uses nor spends
                    // a forced step.
                    if (dd.cData is { count: >= 1 } c && Host.Random.Range(0, 100) < c.rate)
                    {
                        c.knockRange = dd.impRange;
                        c.knockPos = tPos;
                        SetPassiveAction(unit, dd);
                    }

                    unit.GetComponent<UnitFSM>()?.SetKnockBack(tPos, dd.impRange);
                }

                unit.GetComponent<CharacterParams>()!.SetSelfAttack(ap, dd.el);
                unit.GetComponent<UnitFSM>()?.ShowHitEffect();
                SoundManager.instance?.PlayHitSound();
            }

            yield return delay;
        }
    }

    // A copy of the query result: the hits may start other queries that reuse the shared buffer.
    private List<GameObject> EnemiesAround(Vector3 centre, float radius)
    {
        var found = new List<GameObject>();
        foreach (var c in Host.Physics.OverlapSphere(centre, radius, Layers.AllMask))
        {
            // A unit with several colliders turns up more than once in the query but is listed
            // once. Requiring CharacterParams here is what lets callers fetch it without a null
            // check.
            if (c.GameObject.Tag == tTag && c.GameObject.GetComponent<CharacterParams>() is { isDead: false } && !found.Contains(c.GameObject))
            {
                found.Add(c.GameObject);
            }
        }

        return found;
    }
}
