/*
 * Plays the owner and executor for real skill slots: a slot added here sits on the same game
 * object and calls back into this component. Answers to the slots come from plain fields that a
 * test sets beforehand. Requests with data worth checking go to typed lists and the rest to one
 * list of text lines, so order can be compared only within a list, not between them.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests.Skills;

/// <summary>A unit stand-in: records what its skill slots ask of it, and fires its slots as a unit would.</summary>
internal sealed class FakeUnit : Component, ISkillOwner, ISkillExecutor, ISkillRepeatOwner
{
    public readonly List<SkillHandler> skhs = new();
    public readonly List<(SkillHandler.ReturnAction action, int skill)> passives = new();
    public readonly List<GameObject> effects = new();
    public readonly List<(int servant, int cap, sbyte rank, int number, float radius)> servants = new();
    public readonly List<string> calls = new();

    public int unitId { get; set; }

    public float AgentRadius { get; set; } = 0.5f;

    public bool useSpawnBullet { get; set; }

    public float hp = 100f;
    public float maxHp = 100f;

    public float sightRange = 8f;
    public float attackRange = 3f;
    public float dashDistance;
    public bool buffPasses = true;
    public bool avatarPasses = true;

    public void ReadySkillAction(SkillHandler slot) => skhs.Add(slot);

    public void ReadyPassiveAction(SkillHandler.ReturnAction action, SkillParam param) => passives.Add((action, param.id));

    public int GetServantId() => 3961;

    public void AddServantSpawner(int servantId, int cap, sbyte rank, int number, float radius) =>
        servants.Add((servantId, cap, rank, number, radius));

    /// <summary>
    /// The returned index is the effect's place in the list: 0 for the first, 1 for the next.
    /// Nothing is removed here, so earlier indexes stay valid.
    /// </summary>
    public int InitSkillAEffector(GameObject effect)
    {
        effects.Add(effect);
        return effects.Count - 1;
    }

    public void StopRushAttack() => calls.Add("rush stopped");

    public void RunAttackRepeatSkill(int index) => calls.Add("attack " + index);

    public bool CheckCanBuffSkill(int index, RepeatSkillData data)
    {
        // Logged before the answer, so a refused check shows up too; the avatar check below leaves
        // no line.
        calls.Add("buff " + index);
        return buffPasses;
    }

    public void RunGhostSkill() => calls.Add("ghost");

    public void GetDistanceCurrentEnemy() => calls.Add("distance");

    public float GetDashDistance() => dashDistance;

    public void ShowAngryIcon() => calls.Add("angry");

    /// <summary>
    /// Logged as "rush", which keeps it apart from the "buff" lines of CheckCanBuffSkill.
    /// </summary>
    public void RunBuffRepeatSkill(int index) => calls.Add("rush " + index);

    public bool CheckCanAvataSkill(int index, UnitSkillType type, RepeatSkillData data) => avatarPasses;

    public void SetDirectSlot(SkillRepeat slot) => calls.Add("direct " + slot.id);

    public void ShowInvalidTarget() => calls.Add("invalid");

    /// <summary>Adds a slot for one skill, as the unit does when its parameters load.</summary>
    public SkillHandler AddSkill(int sid, int lv, bool isDirect = false)
    {
        var slot = GameObject.AddComponent<SkillHandler>();
        slot.InitSkill(sid, lv, isDirect);
        return slot;
    }
}
