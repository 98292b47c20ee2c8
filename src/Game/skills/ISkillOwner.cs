namespace Mossvale.Game;

/// <summary>
/// What a skill slot needs of its unit's statistics and behaviour. The unit's parameters component
/// implements it; the slot finds it on its own object or a parent.
/// </summary>
public interface ISkillOwner
{
    /// <summary>The unit's table index (monster or companion id).</summary>
    int unitId { get; }

    /// <summary>The radius of the unit's navigation agent, in world units.</summary>
    float AgentRadius { get; }

    /// <summary>Appends the slot to the unit's skill slots, from which the unit fires it by its mode.</summary>
    void ReadySkillAction(SkillHandler slot);

    /// <summary>Sets the unit's passive hit effect from the row, scaled by its level.</summary>
    void ReadyPassiveAction(SkillHandler.ReturnAction action, SkillParam param);

    /// <summary>The unit's servant monster id; 0 when it has none.</summary>
    int GetServantId();

    /// <summary>Adds and prepares the unit's servant spawner.</summary>
    void AddServantSpawner(int servantId, int cap, sbyte rank, int number, float radius);
}
