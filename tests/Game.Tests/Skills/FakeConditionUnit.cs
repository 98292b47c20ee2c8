using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>A unit stand-in for status effects: records what the handler asks, in order, as short lines.</summary>
internal sealed class FakeConditionUnit : Component, IConditionUnit, IConditionStats, IConditionEffects, ISkillExecutor
{
    public readonly List<string> calls = new();
    public readonly Dictionary<int, float> buffs = new();
    public readonly List<(int frame, int power, int element)> selfHits = new();
    public ParticleEmitter? effect;

    public bool isDead { get; set; }

    public IConditionEffects? uEffect => this;

    public float defensePower;
    public float addHealPower;
    public float addAttackPower;

    public bool useSpawnBullet { get; set; }

    /// <summary>Slots as they stand after the last apply; cleared by a reset.</summary>
    public Dictionary<int, float> applied = new();

    public int sizeType = -1;
    public float aniSpeed = 1f;
    public bool uncontrolled;
    public UnControlType controlType;
    public Color? tint;
    public int revives;
    public int heals;
    public int healed;

    public void CalElementBuffs(int slot, float value) => buffs[slot] = value;

    public void RunElementBuffs(bool reset, int size)
    {
        if (reset)
        {
            buffs.Clear();
            applied.Clear();
            sizeType = 0;
            return;
        }

        applied = new Dictionary<int, float>(buffs);
        sizeType = size;
        calls.Add("apply " + size);
    }

    public void SetSelfAttack(int power, int element) => selfHits.Add((Time.FrameCount, power, element));

    public void SetHeal(int amount)
    {
        heals++;
        healed += amount;
    }

    public void SetShield(int type, float power) => calls.Add($"shield {type}");

    public void StopShield() => calls.Add("shield off");

    public void ResetBlessing()
    {
        defensePower = addHealPower = addAttackPower = 0f;
    }

    public void SetDefensePower(float pwr) => defensePower = pwr;

    public void SetAddHealPower(float pwr) => addHealPower = pwr;

    public void SetAddAttackPower(float pwr) => addAttackPower = pwr;

    public int InitSkillAEffector(GameObject effect) => -1;

    public void ResetAttackBuff() => calls.Add("ring reset");

    public void SetAttackElementBuff(int element, int percent) => calls.Add($"ring buff {element} {percent}");

    public void SetElementDefenseCurse(int element, int percent) => calls.Add($"ring curse {element} {percent}");

    public void BreakForceCondition() => calls.Add("break force");

    public void SetConditionColor(Color color, bool run) => tint = run ? color : null;

    public void SetConditionIcon(ConditionIcon icon, bool once) => calls.Add("icon " + icon);

    public void SetUncontrol(bool run, UnControlType type)
    {
        uncontrolled = run;
        controlType = type;
    }

    public void ChangeAniSpeed(float speed) => aniSpeed = speed;

    public void ShowHitEffect()
    {
    }

    public void SetCompleteTeleportDash() => calls.Add("teleport done");

    public void CancleDash() => calls.Add("dash cancelled");

    public void RunRevive() => revives++;

    public void StopRushAttack() => calls.Add("rush stopped");

    public ParticleEmitter? GetConditionEffect(ConditionEffect kind) => effect;

    public ParticleEmitter? GetShieldEffect(int type) => effect;

    public ParticleEmitter? GetAroundEffect(int index)
    {
        calls.Add("aura " + index);
        return effect;
    }

    public ParticleEmitter? GetRingBuffEffect(bool buff) => effect;

    public void ShowBuffTargetEffect(int index) => calls.Add("buff effect " + index);

    public void ShowDespellEffect(int index) => calls.Add("despell effect " + index);
}
