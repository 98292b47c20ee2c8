using System.Numerics;

namespace Mossvale.Game;

/// <summary>
/// Where unit statistics reach the rules service, the skill executors, the scene and the interface.
/// Kept per host; each default goes through the root object and does nothing without one, so tests
/// swap them to record the calls.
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
    public Func<bool> IsFarmScene { get; set; } = static () => false;

    /// <summary>Adds the unit's skill executor, bound to its kind.</summary>
    public Action<CharacterParams> AddSkillExecutor { get; set; } = static _ => { };

    /// <summary>Adds one skill slot per id, then prepares them in order with their levels.</summary>
    public Action<CharacterParams, int[], int[], bool> AddSkillSlots { get; set; } = static (_, _, _, _) => { };

    /// <summary>The screen's low-HP warning.</summary>
    public Action<bool> ShowWarningScreen { get; set; } = static _ => { };

    /// <summary>True when the scene has an interface hub.</summary>
    public Func<bool> HasInterfaceHub { get; set; } = static () => false;

    /// <summary>The head-up view's set-up: a visitor's nick replaces the HP bar.</summary>
    public Action<PlayerParams, string?> SetHeadUpInfo { get; set; } = static (_, _) => { };

    /// <summary>Places a simple spawner: position, unit id, count, level, rank and spread distance.</summary>
    public Action<Vector3, int, int, int, int, float> SpawnSimpleUnits { get; set; } = static (_, _, _, _, _, _) => { };

    public Action PlayHitSound { get; set; } = static () => SoundManager.instance?.PlayHitSound();
}
