using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What a skill slot needs of its unit's attack executor.</summary>
public interface ISkillExecutor
{
    /// <summary>Set when the unit has landing skills that fire where its projectiles land.</summary>
    bool useSpawnBullet { get; set; }

    /// <summary>Takes a skill's effect object; returns its index in the executor's list.</summary>
    int InitSkillAEffector(GameObject effect);

    /// <summary>Ends the unit's rush attack loops.</summary>
    void StopRushAttack();
}
