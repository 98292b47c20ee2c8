namespace Mossvale.Game;

/// <summary>
/// Where world objects reach the interface hub, the message box, the rules service and the boards
/// built elsewhere. One set per host; each default calls the real neighbour when the scene has it,
/// and the boards and panels that are not there yet warn once that they are missing.
/// </summary>
public sealed class GimmickLinks
{
    public static GimmickLinks Current => HostState<GimmickLinks>.Current;

    /// <summary>Whether the scene is the player's own farm.</summary>
    public Func<bool> IsHome { get; set; } = static () => GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>Whether the farm tutorial has locked every object.</summary>
    public Func<bool> AllGimmickLock { get; set; } = static () => UIManager.instance is { } hub && hub.CheckAllGimmickLock();

    /// <summary>A tapped structure shows what its state offers.</summary>
    public Action<GimmickControl> OpenStructMenu { get; set; } = static gc => gc.structRole?.RunStructMenu();

    public Action<GimmickControl> OpenDecoMenu { get; set; } = static _ => NotBuilt.Warn("decorations");

    /// <summary>
    /// A locked pot's board: its unlock leads to the price question, whose yes reaches
    /// <see cref="GimmickControl.RunUnlockPot"/>.
    /// </summary>
    public Action<GimmickControl> AskUnlockPot { get; set; } = static gc =>
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        hub.SetGimmickObject(gc.GameObject);
        if (hub.subMenu != null)
        {
            hub.subMenu.ShowStructInfo(SubMenuPanel.InfoType.LockPot, gc.curPay, 0, gc.gIndex);
        }
        else
        {
            hub.UnlockPot(gc);
        }
    };

    /// <summary>On a friend's farm: the friend's unit card of an open pot.</summary>
    public Action<GimmickControl> ShowFriendPot { get; set; } = static gc =>
    {
        if (GameInstance.Peek() == null || UIManager.instance is not { } hub)
        {
            return;
        }

        var param = new SupportParam();
        GameInstance.ItemDataManager.LoadNeighborPotInfoParam(gc.potStep, ref param);
        if (param.unit <= 0)
        {
            // The friend's farm as it came names no unit in this pot: there is no card to show.
            DebugUtil.LogWarning("The friend's pot " + gc.potStep + " holds no unit to show");
            return;
        }

        hub.ShowSupportCard(param);
    };

    /// <summary>Offline gifts of a visitor (gems, gold, organic matter), already added to the player state.</summary>
    public Func<bool, int[]> BoidGifts { get; set; } = static friend => GameInstance.Peek() != null ? GameInstance.DataManager.GetBoidItems(friend) : [0, 0, 0];

    /// <summary>A plain visitor is spent for today and its spawner counts one fewer.</summary>
    public Action<GimmickControl> SpendBoid { get; set; } = static gc =>
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.AddSpentBoid();
        }

        gc.boidSpawner?.ReduceCurBoidNum();
    };

    public const int NotEnoughSeedBag = 37;

    /// <summary>Whether the seed bag can take sealed seeds of an element.</summary>
    public Func<int, bool> CanTakeSeeds { get; set; } = static element => GameInstance.Peek() == null || GameInstance.UserDataManager.CheckSeedBagEmpty(element);

    /// <summary>Collects a structure's finished goods.</summary>
    public Action<GimmickControl> CollectProducts { get; set; } = static gc => gc.structRole?.GetCompleteProducts();

    /// <summary>Opens a message state of the message box.</summary>
    public Action<int> ShowMessage { get; set; } = static state => UIManager.instance?.msgPanel?.ShowMessagePanel((MessagePanel.State)state);

    /// <summary>Closes the menu board of an object when it is deselected.</summary>
    public Action<GimmickControl> CloseMenu { get; set; } = static _ =>
    {
        if (UIManager.instance?.subMenu is { IsShown: true } board)
        {
            board.HideStructInfo(false);
        }
    };
}
