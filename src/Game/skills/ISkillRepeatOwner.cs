namespace Mossvale.Game;

/// <summary>What a repeating slot asks of its unit's behaviour. Firing never runs the skill here: the unit checks and starts it.</summary>
public interface ISkillRepeatOwner
{
    /// <summary>Starts skill "index" when the unit has an enemy in attack sight and is free to act.</summary>
    void RunAttackRepeatSkill(int index);

    /// <summary>Checks the buff skill at the data's buff step and starts skill "index" when it passes.</summary>
    bool CheckCanBuffSkill(int index, RepeatSkillData data);

    void RunGhostSkill();

    /// <summary>Hands the distance to the current enemy to the unit's distance skills.</summary>
    void GetDistanceCurrentEnemy();

    /// <summary>The distance to the current enemy for a dash; 0 without one.</summary>
    float GetDashDistance();

    /// <summary>Shows the unit's angry icon once.</summary>
    void ShowAngryIcon();

    void RunBuffRepeatSkill(int index);

    /// <summary>Checks and starts a player-triggered skill.</summary>
    bool CheckCanAvataSkill(int index, UnitSkillType type, RepeatSkillData data);

    /// <summary>Takes the unit's player-triggered slot.</summary>
    void SetDirectSlot(SkillRepeat slot);

    /// <summary>Tells the player the skill found no valid target.</summary>
    void ShowInvalidTarget();
}
