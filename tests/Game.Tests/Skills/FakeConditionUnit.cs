/*
 * Lets a test drive a condition handler and read back what it asked for. Some requests become
 * lines in one shared list that keeps their order, while states such as speed, tint and control
 * overwrite a field, so only the latest value survives. The unit is its own effect side, so both
 * kinds of request reach the same object.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>The behaviour and effect side of a unit for status effects: records what the handler asks, in order, as short lines.</summary>
internal sealed class FakeConditionUnit : Component, IConditionUnit, IConditionEffects, ISkillExecutor
{
    public readonly List<string> calls = new();
    public ParticleEmitter? effect;

    public IConditionEffects? uEffect => this;

    public bool useSpawnBullet { get; set; }

    public float aniSpeed = 1f;
    public bool uncontrolled;
    public UnControlType controlType;
    public Color? tint;
    public int revives;

    public int InitSkillAEffector(GameObject effect) => -1;

    /// <summary>
    /// Switching off clears the tint whatever colour is passed, so null means no tint is in force.
    /// </summary>
    public void SetConditionColor(Color color, bool run) => tint = run ? color : null;

    public void SetConditionIcon(ConditionIcon icon, bool once) => calls.Add("icon " + icon);

    public void SetUncontrol(bool run, UnControlType type)
    {
        uncontrolled = run;
        // Stored on release as well, so it holds the type of the latest call even when
        // uncontrolled is false.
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
        // The other getters hand out the same emitter without leaving a line.
        calls.Add("aura " + index);
        return effect;
    }

    public ParticleEmitter? GetRingBuffEffect(bool buff) => effect;

    public void ShowBuffTargetEffect(int index) => calls.Add("buff effect " + index);

    public void ShowDespellEffect(int index) => calls.Add("despell effect " + index);
}
