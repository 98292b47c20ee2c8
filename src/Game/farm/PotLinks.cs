using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the pot layer reaches the rest of the farm: the interface hub and its pot panel, the
/// message box and the feedback record. One set per host; each default calls the real neighbour
/// when the scene has it.
/// </summary>
public sealed class PotLinks
{
    public static PotLinks Current => HostState<PotLinks>.Current;

    public Func<bool> IsOffline { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.IsOffline;

    /// <summary>True on the player's own farm, false on a visited friend's.</summary>
    public Func<bool> IsHome { get; set; } = static () => SingletonMono<GameInstance>.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>The pot panel shows this pot.</summary>
    public Func<int, bool> CheckFillSlot { get; set; } = static step => UIManager.instance?.CheckFillSlot(step) ?? false;

    /// <summary>The pot panel's growth countdown (pot index, remaining, total, record).</summary>
    public Action<int, int, int, PlantData> RepeatFilled { get; set; } = static (step, remaining, total, plant) => UIManager.instance?.RepeatFilled(step, remaining, total, plant);

    /// <summary>The pot panel's vital countdown (pot index, vital, seconds).</summary>
    public Action<int, int, int> ResetVital { get; set; } = static (step, vital, seconds) => UIManager.instance?.ResetVital(step, vital, seconds);

    public Action<int> UpdatePotBuff { get; set; } = static step => UIManager.instance?.UpdatePotBuff(step);

    public Action<int> UpdateNumInfo { get; set; } = static _ => UIManager.instance?.UpdatePotNumInfo();

    /// <summary>Flying harvest icons (gold, gems, element points, exp, element, position).</summary>
    public Action<int, int, int, int, int, System.Numerics.Vector3> SpawnHarvestIcons { get; set; } = static (gold, gem, elNum, exp, element, pos) =>
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        hub.SpawnHarvestGoldIcon(gold, exp, pos);
        if (gem > 0)
        {
            hub.SpawnHarvestGemIcon(Math.Min(gem, UIManager.MaxRewardIcons), pos);
        }

        if (elNum > 0)
        {
            hub.SpawnHarvestElementIcon(Math.Min(elNum, UIManager.MaxRewardIcons), element, pos);
        }
    };

    /// <summary>Bag icons of a kind (0 gems, 1 gold, 2 organic matter) flying from a position.</summary>
    public Action<int, int, System.Numerics.Vector3> SpawnBagItemIcons { get; set; } = static (kind, count, pos) =>
        UIManager.instance?.SpawnBagItemIcons(kind, Math.Min(count, UIManager.MaxRewardIcons), pos);

    /// <summary>Redraws the resource bar from the player state.</summary>
    public Action UpdateResourceItem { get; set; } = static () => UIManager.instance?.UpdateResourceItem();

    public Action<int, bool> ClearMission { get; set; } = static (id, force) =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.ItemDataManager.SetMissionClear(id, force);
        }
    };

    /// <summary>The change of a plant for the feedback record (old id, new id, new level).</summary>
    public Action<int, int, int> NoteChangePlant { get; set; } = static (oldId, newId, level) =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.UserDataManager.Feedback.ChangePlant(oldId, newId, level);
        }
    };

    /// <summary>A newly unlocked plant for the feedback record, at level 1.</summary>
    public Action<int> NotePlant { get; set; } = static id =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.UserDataManager.Feedback.SetPlant(id, 1);
        }
    };

    public Action ShowChangedMascot { get; set; } = static () => UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.ChangedMascot);

    public Action HideSeedPanel { get; set; } = static () => UIManager.instance?.seedPanel?.HidePanel();

    /// <summary>The pot a help action on a friend's farm targets.</summary>
    public Action<PotFSM> SetCurrentPot { get; set; } = static pot =>
    {
        if (UIManager.instance is { } hub)
        {
            hub.curPot = pot;
        }
    };

    /// <summary>A message box with a picture (message kind, picture name).</summary>
    public Action<int, string> ShowSpriteMessage { get; set; } = static (kind, picture) =>
        UIManager.instance?.msgPanel?.ShowSpriteMessagePanel((MessagePanel.State)kind, 0, picture);

    public Action PlayLevelUpSound { get; set; } = static () => SoundManager.instance?.PlayLevelUpSound();
}
