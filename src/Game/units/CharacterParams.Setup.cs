namespace Mossvale.Game;

// What a unit reads from the root object while it loads; without a root (a bare scene) it reads nothing.
public partial class CharacterParams
{
    /// <summary>True in the farm scene, where units get no skill slots.</summary>
    internal static bool InFarmScene => GameManager.instance is { } gm ? gm.CheckLobby() : LobbyManager.instance != null;

    protected static DataManager? GameData => GameInstance.Peek() != null ? GameInstance.DataManager : null;

    protected static CompanionContent? CompanionRow(int id) => GameInstance.Peek() != null ? ContentsManager.Companions?.GetContent(id) : null;

    /// <summary>The battle items' bonuses, in percent.</summary>
    protected static InstanceBuffs HeldBattleBuffs => GameInstance.Peek() != null ? GameInstance.ItemDataManager.battleBuffs : default;

    /// <summary>Binds the unit's skill executor to its kind.</summary>
    protected void InitSkillExecutor()
    {
        if (GameObject.GetComponent<SkillDefault>() is { } executor && GameObject.GetComponent<UnitFSM>() is { } fsm)
        {
            executor.Init(fsm.uType);
        }
    }

    /// <summary>A slot for each of the unit's skills with its level, the empty places left out.</summary>
    protected void AddOwnSkillSlots(bool direct)
    {
        var ids = new List<int>();
        var levs = new List<int>();
        for (var i = 0; i < skills.Length; i++)
        {
            if (skills[i] != 0)
            {
                ids.Add(skills[i]);
                levs.Add(CommonUtil.GetArrayValue(skLevs, i));
            }
        }

        AddSkillSlots(ids.ToArray(), levs.ToArray(), direct);
    }

    // One slot per id, then each prepared in order with its level; the slots hand themselves to the
    // unit's statistics, which give the active ones to the behaviour.
    protected void AddSkillSlots(int[] ids, int[] levels, bool direct)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (GameObject.GetComponent<ISkillOwner>() == null)
        {
            DebugUtil.LogError("skill slots need unit parameters on " + GameObject.Name);
            return;
        }

        var slots = new SkillHandler[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            slots[i] = GameObject.AddComponent<SkillHandler>();
        }

        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].InitSkill(ids[i], CommonUtil.GetArrayValue(levels, i), direct);
        }
    }
}
