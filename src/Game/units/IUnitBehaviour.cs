namespace Mossvale.Game;

/// <summary>
/// What the statistics need of the behaviour component on the same object: the damage numbers and
/// core reports, and the live distances and speeds the bonuses recompute.
/// </summary>
public interface IUnitBehaviour
{
    /// <summary>True for the player kind (the avatar, farm characters and visitors).</summary>
    bool IsPlayerKind { get; }

    /// <summary>True when a monster is being spawned as a boss.</summary>
    bool IsBossSpawn { get; }

    float attackDelay { get; set; }

    float attackDistance { get; set; }

    float sightDistance { get; set; }

    float moveSpeed { get; set; }

    void ResetAgentSpeed();

    void ReportCoreDamage(int damage);

    void ShowDamage(int damage, int status);

    void ShowHitEffect();

    void LoadStatus();
}
