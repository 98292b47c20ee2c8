
namespace Mossvale.Game;

/// <summary>
/// Where unit statistics reach the rules service, the skill executors, the scene and the interface.
/// Kept per host; each default goes through the root object and does nothing without one, and what
/// is not there yet (the battle's units and spawners) warns once. Tests swap a few to record the calls.
/// </summary>
public sealed class UnitLinks
{
    public static UnitLinks Current => HostState<UnitLinks>.Current;

    public static UnitLinks Of(Mossvale.Engine.GameHost host) => HostState<UnitLinks>.Of(host);

    public Func<DataManager?> Data { get; set; } = static () => GameInstance.Peek() != null ? GameInstance.DataManager : null;

    public Func<int, CompanionContent?> Companion { get; set; } = static id => GameInstance.Peek() != null ? ContentsManager.Companions?.GetContent(id) : null;

    /// <summary>The battle items' bonuses, in percent.</summary>
    public Func<InstanceBuffs> BattleBuffs { get; set; } = static () => GameInstance.Peek() != null ? GameInstance.ItemDataManager.battleBuffs : default;

    /// <summary>True in the farm scene, where units get no skill slots.</summary>
    public Func<bool> IsFarmScene { get; set; } = static () => GameManager.instance is { } gm ? gm.CheckLobby() : LobbyManager.instance != null;

    /// <summary>Adds the unit's skill executor, bound to its kind.</summary>
    public Action<CharacterParams> AddSkillExecutor { get; set; } = static unit =>
    {
        if (unit.GameObject.GetComponent<SkillDefault>() is { } executor && unit.GameObject.GetComponent<UnitFSM>() is { } fsm)
        {
            executor.Init(fsm.uType);
        }
    };

    /// <summary>Adds one skill slot per id, then prepares them in order with their levels.</summary>
    public Action<CharacterParams, int[], int[], bool> AddSkillSlots { get; set; } = AddSkillHandlers;

    /// <summary>True when the scene has an interface hub.</summary>
    public Func<bool> HasInterfaceHub { get; set; } = static () => UIManager.instance != null;

    /// <summary>The head-up view's set-up: a visitor's nick replaces the HP bar.</summary>
    public Action<PlayerParams, string?> SetHeadUpInfo { get; set; } = static (unit, nick) => unit.uInfo?.SetHeadUpInfo(nick);

    public Action PlayHitSound { get; set; } = static () => SoundManager.instance?.PlayHitSound();

    // The slots hand themselves to the unit's statistics, which give the active ones to the behaviour.
    private static void AddSkillHandlers(CharacterParams unit, int[] ids, int[] levels, bool direct)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        if (unit.GameObject.GetComponent<ISkillOwner>() == null)
        {
            DebugUtil.LogError("skill slots need unit parameters on " + unit.GameObject.Name);
            return;
        }

        var slots = new SkillHandler[ids.Length];
        for (var i = 0; i < ids.Length; i++)
        {
            slots[i] = unit.GameObject.AddComponent<SkillHandler>();
        }

        for (var i = 0; i < slots.Length; i++)
        {
            slots[i].InitSkill(ids[i], CommonUtil.GetArrayValue(levels, i), direct);
        }
    }
}
