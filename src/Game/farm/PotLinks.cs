using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the pot layer reaches parts of the farm that are built elsewhere: the interface hub, the pot
/// panel, the pot's world object, the farm tutorial and the feedback record. One set per host; each
/// default is harmless, and the subsystem behind a member replaces it (tests record the calls).
/// </summary>
public sealed class PotLinks
{
    public static PotLinks Current => HostState<PotLinks>.Current;

    public Func<bool> IsOffline { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline;

    /// <summary>True on the player's own farm, false on a visited friend's.</summary>
    public Func<bool> IsHome { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>The farm tutorial is at (step, sub-step).</summary>
    public Func<int, int, bool> CheckLobbyTutoStep { get; set; } = static (_, _) => false;

    public Action SetLobbyTuto { get; set; } = static () => { };

    public Func<bool> IsDoingTutorial { get; set; } = static () => false;

    /// <summary>The pot's world object takes its lock state (state, pot index, unit, level).</summary>
    public Action<int, int, int, int> InitPotLock { get; set; } = static (_, _, _, _) => { };

    /// <summary>The pot panel shows this pot.</summary>
    public Func<int, bool> CheckFillSlot { get; set; } = static _ => false;

    /// <summary>The pot panel's growth countdown (pot index, remaining, total, record).</summary>
    public Action<int, int, int, PlantData> RepeatFilled { get; set; } = static (_, _, _, _) => { };

    /// <summary>The pot panel's vital countdown (pot index, vital, seconds).</summary>
    public Action<int, int, int> ResetVital { get; set; } = static (_, _, _) => { };

    public Action<int> UpdatePotBuff { get; set; } = static _ => { };

    public Action<int> UpdateNumInfo { get; set; } = static _ => { };

    /// <summary>Flying harvest icons (gold, gems, element points, exp, element, position).</summary>
    public Action<int, int, int, int, int, System.Numerics.Vector3> SpawnHarvestIcons { get; set; } = static (_, _, _, _, _, _) => { };

    /// <summary>Bag icons of a kind (0 gems, 1 gold, 2 organic matter) flying from a position.</summary>
    public Action<int, int, System.Numerics.Vector3> SpawnBagItemIcons { get; set; } = static (_, _, _) => { };

    /// <summary>Redraws the resource bar from the player state.</summary>
    public Action UpdateResourceItem { get; set; } = static () => { };

    public Action<int, bool> ClearMission { get; set; } = static (id, force) =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.ItemDataManager.SetMissionClear(id, force);
        }
    };

    /// <summary>The change of a plant for the feedback record (old id, new id, new level).</summary>
    public Action<int, int, int> NoteChangePlant { get; set; } = static (_, _, _) => { };

    /// <summary>A newly unlocked plant for the feedback record.</summary>
    public Action<int> NotePlant { get; set; } = static _ => { };

    public Action ShowChangedMascot { get; set; } = static () => { };

    public Action HideSeedPanel { get; set; } = static () => { };

    /// <summary>The interface's current pot becomes this one.</summary>
    public Action<PotFSM> SetCurrentPot { get; set; } = static _ => { };

    /// <summary>A message box with a picture (message kind, picture name).</summary>
    public Action<int, string> ShowSpriteMessage { get; set; } = static (_, _) => { };

    public Action PlayLevelUpSound { get; set; } = static () => SoundManager.instance?.PlayLevelUpSound();
}
