using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What the status effects need of a unit's effect holder.</summary>
public interface IConditionEffects
{
    ParticleEmitter? GetConditionEffect(ConditionEffect effect);

    ParticleEmitter? GetShieldEffect(int type);

    /// <summary>Blessing auras: 1 and 2 defence, 3 and 4 heal, 5 and 6 attack; the second of a pair is the curse.</summary>
    ParticleEmitter? GetAroundEffect(int index);

    ParticleEmitter? GetRingBuffEffect(bool buff);

    void ShowBuffTargetEffect(int index);

    void ShowDespellEffect(int index);
}
