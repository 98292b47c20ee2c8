namespace Mossvale.Game;

/// <summary>The boards a world object opens on the hub, and what it asks of the player state.</summary>
public partial class GimmickControl
{
    /// <summary>Whether the scene is the player's own farm (a scene without a root counts as home).</summary>
    private static bool IsHomeFarm() => GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby;

    /// <summary>Offline play (a scene without a root counts as offline).</summary>
    private static bool IsOffline() => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>
    /// A locked pot's board: its unlock leads to the price question, whose yes reaches
    /// <see cref="RunUnlockPot"/>.
    /// </summary>
    private void AskUnlockPot()
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        hub.SetGimmickObject(GameObject);
        if (hub.subMenu != null)
        {
            hub.subMenu.ShowStructInfo(SubMenuPanel.InfoType.LockPot, curPay, 0, gIndex);
        }
        else
        {
            hub.UnlockPot(this);
        }
    }

    /// <summary>On a friend's farm: the friend's unit card of an open pot.</summary>
    private void ShowFriendPot()
    {
        if (GameInstance.Peek() == null || UIManager.instance is not { } hub)
        {
            return;
        }

        var param = new SupportParam();
        GameInstance.ItemDataManager.LoadNeighborPotInfoParam(potStep, ref param);
        if (param.unit <= 0)
        {
            // The friend's farm as it came names no unit in this pot: there is no card to show.
            DebugUtil.LogWarning("The friend's pot " + potStep + " holds no unit to show");
            return;
        }

        hub.ShowSupportCard(param);
    }

    /// <summary>A plain visitor is spent for today and its spawner counts one fewer.</summary>
    private void SpendBoid()
    {
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.AddSpentBoid();
        }

        boidSpawner?.ReduceCurBoidNum();
    }
}
