namespace Mossvale.Game;

/// <summary>
/// Where world objects reach the scene coordinator and the boards built elsewhere. One set per host;
/// each default is harmless so a farm without those boards still selects and deselects objects.
/// </summary>
public sealed class GimmickLinks
{
    public static GimmickLinks Current => HostState<GimmickLinks>.Current;

    /// <summary>Whether the scene is the player's own farm.</summary>
    public Func<bool> IsHome { get; set; } = static () => GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>Whether the farm tutorial has locked every object.</summary>
    public Func<bool> AllGimmickLock { get; set; } = static () => UIManager.instance is { } hub && hub.CheckAllGimmickLock();

    public Action<GimmickControl> OpenStructMenu { get; set; } = static _ => { };

    public Action<GimmickControl> OpenDecoMenu { get; set; } = static _ => { };

    /// <summary>The structure board asks whether to unlock a pot for its price; a yes reaches <see cref="GimmickControl.RunUnlockPot"/>.</summary>
    public Action<GimmickControl> AskUnlockPot { get; set; } = static _ => { };

    /// <summary>On a friend's farm: the friend's unit card of an open pot.</summary>
    public Action<GimmickControl> ShowFriendPot { get; set; } = static _ => { };

    /// <summary>Offline gifts of a visitor (gems, gold, organic matter), already added to the player state.</summary>
    public Func<bool, int[]> BoidGifts { get; set; } = static _ => [0, 0, 0];

    /// <summary>A plain visitor is spent for today and its spawner counts one fewer.</summary>
    public Action<GimmickControl> SpendBoid { get; set; } = static _ => { };

    public Action OpenChapterMap { get; set; } = static () => { };

    public const int NotEnoughSeedBag = 37;

    /// <summary>Whether the seed bag can take sealed seeds of an element.</summary>
    public Func<int, bool> CanTakeSeeds { get; set; } = static element => GameInstance.Peek() == null || GameInstance.UserDataManager.CheckSeedBagEmpty(element);

    /// <summary>Collects a structure's finished goods.</summary>
    public Action<GimmickControl> CollectProducts { get; set; } = static _ => { };

    /// <summary>Opens a message state of the message box.</summary>
    public Action<int> ShowMessage { get; set; } = static _ => { };

    /// <summary>Closes the menu board of an object when it is deselected.</summary>
    public Action<GimmickControl> CloseMenu { get; set; } = static _ => { };
}
