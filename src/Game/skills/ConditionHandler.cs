/*
 * Keeps a unit's status-effect state and advances it once per frame. OnUpdate reads a flag for
 * each effect and hands the same frame time to its Run method, so effects overlap without sharing
 * a timer. RunCondition drives the main condition in beats, counting num up to eCount with eTick
 * seconds between them. Results go out through Stats for numbers and Unit for visuals and
 * behaviour; both are looked up on first use, and calls are skipped when they are absent.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A unit's status effects: at most one running condition (a hit condition or a self state), and beside it
/// regeneration, shield, blessing, element ring and revive timers. All timers run on game time.
/// </summary>
public partial class ConditionHandler : Component
{
    public int healAmount;
    public int healCount;
    public float healTimer;
    public float healTick;
    public bool isRegen;
    public float shieldTimer;
    public bool isShield;
    public bool isBless;
    public int blessType;
    public float blessTimer;
    public ParticleEmitter? blessEff;
    /// <summary>
    /// 0 none, 1 attack buff, 2 defence curse; OnUpdate counts ringBuffTimer down for any value
    /// above 0.
    /// </summary>
    public int ringBuffStep;
    public float ringBuffTimer;
    public IConditionEffects? uEffect;
    public Color iceC = new(0.13f, 0.56f, 0.94f);
    public Color fireC = new(0.62f, 0.22f, 0.09f);
    public Color poisonC = new(0.14f, 0.56f, 0.06f);
    public Color curseC = new(0.26f, 0.03f, 0.85f);
    public Color blindC = new(0.92f, 0.92f, 0.52f);
    public Color slowC = new(0.11f, 0.9f, 0.72f);
    public Color redBuffC = new(0.84f, 0.15f, 0.15f);
    public Color orangeBuffC = new(0.85f, 0.5f, 0.13f);
    public Color greenBuffC = new(0.37f, 0.86f, 0.13f);
    public Color yellowBuffC = new(0.85f, 0.8f, 0.13f);
    public ParticleEmitter? ringEff;
    public ParticleEmitter? shieldEff;
    public ParticleEmitter? ccEff;
    public ParticleEmitter? ccStunEff;
    public bool isNamed;
    public bool isRevive;
    public float reviveTimer;
    public bool isUncontrol;
    public bool isBuff;
    public int conditionEle;
    /// <summary>
    /// Strength of the hit dealt on each beat; below 1 the condition deals no damage.
    /// </summary>
    public int ePower;
    public int eCount;
    public float eTick;
    public SkillHandler.ReturnAction lastPassiveAction;
    public float timer;
    /// <summary>
    /// Beats done so far; the condition ends on the frame after num reaches eCount.
    /// </summary>
    public int num;
    public bool isRun;
    public float buffPower;
    public SkillType lastSelfAction;
    public Vector3 lastPos;
    public int rushCheck;
    public bool isLoaded;

    private IConditionUnit? unit;
    private CharacterParams? stats;

    /// <summary>The unit's behaviour, statistics and attack executor this handler works through.</summary>
    private IConditionUnit? Unit => unit ??= GameObject.GetComponent<IConditionUnit>();

    private CharacterParams? Stats => stats ??= GameObject.GetComponent<CharacterParams>();

    /// <summary>
    /// Searched afresh on each access, inactive children included.
    /// </summary>
    private ISkillExecutor? Executor => GameObject.GetComponentInChildren<ISkillExecutor>(includeInactive: true);

    /// <summary>
    /// A unit without CharacterParams counts as living, so its timers still run out normally.
    /// </summary>
    private bool IsDead => Stats?.isDead ?? false;

    public void InitLoad()
    {
        isLoaded = true;
        uEffect = Unit?.uEffect;
    }

    /// <summary>Bosses pass true: they resist hit conditions.</summary>
    public void SetInit(bool named)
    {
        // Loads once, so later calls change only isNamed. Without uEffect the timers still run,
        // but no emitters are fetched from it.
        if (!isLoaded)
        {
            InitLoad();
        }

        isNamed = named;
    }

    public bool GetisRegeneration() => isRegen;

    public bool GetIsShield() => isShield;

    public bool GetIsUncontrol() => isUncontrol;

    public bool CheckPassiveCondition() => lastPassiveAction != SkillHandler.ReturnAction.None;

    public bool CheckSelfCondition() => lastSelfAction != SkillType.None;

    /// <summary>
    /// Getaway and Fusion do not count as buffs here, even while isBuff is set.
    /// </summary>
    public bool CheckBuffCondition() => isBuff && lastSelfAction is not (SkillType.Getaway or SkillType.Fusion);

    public bool CheckInRush() => lastSelfAction == SkillType.Rush && isUncontrol;

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        if (isRun)
        {
            RunCondition(dt);
        }

        if (isRegen)
        {
            RunRegeneration(dt);
        }

        if (isShield)
        {
            RunShield(dt);
        }

        if (isRevive)
        {
            RunReviveTimer(dt);
        }

        if (ringBuffStep > 0)
        {
            RunRingBuff(dt);
        }

        if (isBless)
        {
            RunBlessing(dt);
        }
    }

    private void RunCondition(float dt)
    {
        // The && matters: RushStillMoving changes its counter, so it may run only during a rush.
        var rushFailed = lastSelfAction == SkillType.Rush && !RushStillMoving();
        // Death ends the condition at once, except a teleport dash, which plays out its remaining
        // beats.
        if ((IsDead && lastSelfAction != SkillType.TeleportDash) || num >= eCount || rushFailed)
        {
            ResetCondition();
            return;
        }

        if (timer < eTick)
        {
            timer += dt;
            return;
        }

        num++;
        // Subtracting keeps the overshoot, so beats do not drift: with eTick 0.5 and frames of 0.2
        // s the timer reaches 0.6, and the next frame fires and leaves 0.1. At most one beat fires
        // per frame.
        timer -= eTick;
        ccEff?.Play();
        if (ePower >= 1)
        {
            Stats?.SetSelfAttack(ePower, conditionEle);
            Unit?.ShowHitEffect();
            SoundManager.instance?.PlayHitSound();
        }
    }

    /// <summary>False once the rushing unit has stood still for ten frames in a row.</summary>
    private bool RushStillMoving()
    {
        var position = Transform.Position;
        // An exact comparison: the slightest movement restarts the count. The tenth still frame
        // brings rushCheck to 10 and ends the rush.
        if (position == lastPos)
        {
            rushCheck++;
        }
        else
        {
            rushCheck = 0;
            lastPos = position;
        }

        return rushCheck <= 9;
    }

    private void Tint(Color color) => Unit?.SetConditionColor(color, true);

    private void TintOff() => Unit?.SetConditionColor(Engine.Color.White, false);

    private void Icon(ConditionIcon icon, bool once) => Unit?.SetConditionIcon(icon, once);

    /// <summary>
    /// Only fills a slot; ApplyBuffs puts the filled slots into effect, so it has to come after.
    /// </summary>
    private void Buffs(int slot, float value) => Stats?.CalElementBuffs(slot, value);

    private void ApplyBuffs(int size) => Stats?.RunElementBuffs(false, size);

    private void AniSpeed(float speed) => Unit?.ChangeAniSpeed(speed);
}
