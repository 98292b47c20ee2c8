/*
 * Carries out the player's answers to the message box's questions. A Confirm method closes the
 * box, mostly through HideThen, and passes the answer to the hub, the rules service or the root
 * object; the friend-request pair instead leave the box up and go to the farm. Values such as
 * growFee, growStone and curNpc are kept in fields and read only when the answer comes.
 */
namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    public void ConfirmUseFertilizer() => HideThen(() => Hub(h => h.UseMagicFertilizer(), "fertiliser use"));

    public void ConfirmUseBlessing()
    {
        // Runs before the hide, unlike the HideThen answers, so the hub works while the box is
        // still up.
        Hub(h => h.UsePotBlessing(), "pot blessing");
        HideBox();
    }

    public void ConfirmNotEnoughBlessing() => HideThen(() => Hub(h => h.UseMagicFertilizer(), "fertiliser use"));

    /// <summary>
    /// Fee and stones are read after HideBox has run, so the hide must leave both fields as they
    /// were.
    /// </summary>
    public void ConfirmRunGrowCap() => HideThen(() => Rules(d => d.CheckRankUpResource(growFee, growStone), "rank-up payment"));

    public void ConfirmBuyGarden() => ShopTab(0);

    public void ConfirmBuyGold() => ShopTab(1);

    public void ConfirmBuyMagic() => ShopTab(2);

    public void ConfirmBuyBlack() => ShopTab(3);

    public void ConfirmShowAD() => HideThen(() => Root(() => GameInstance.AdsManager.ShowAD(true), "advert"));

    public void ConfirmRemoveFriend() => HideThen(() => Hub(h => h.friendPanel?.RemoveFriend(), "friend list"));

    public void ConfirmAddFriend() => HideThen(() => Hub(h => h.friendPanel?.AddFriend(), "friend list"));

    public void ConfirmGrowUp() => HideThen(() => Hub(h => h.structPanel?.RunGrowUp(), "pot panel"));

    public void ConfirmAddWaterProp() => HideThen(() => Hub(h => h.structPanel?.SetAddWater(), "pot panel"));

    public void ConfirmAddFertilizer() => HideThen(() => Hub(h => h.structPanel?.SetAddFertilizer(), "pot panel"));

    public void ConfirmUpgradeStruct() => HideThen(() => Hub(h => h.craftPanel?.RunUpgrade(), "craft upgrade"));

    public void ConfirmReturnTitle()
    {
        returnTitleAsked = false;
        HideThen(ReturnToTitle);
    }

    public void ConfirmQuitGame() => HideThen(Shutdown);

    public void ConfirmChangeLeader() => HideThen(() => Rules(d => d.SelectLeaderCrew(curNpc), "leader change"));

    public void ConfirmUpgradeDeco() => HideThen(() => Hub(h => h.UpgradeLobbyDecoConfirm(), "decoration repair"));

    public void ConfirmUnlockPot() => HideThen(() => Hub(h => h.UnlockPotConfirm(), "pot unlock"));

    public void ConfirmUnlockStruct() => HideThen(() => Hub(h => h.UnlockLobbyStructConfirm(), "structure unlock"));

    public void ConfirmRunMergeSeed() => HideThen(() => Hub(h => h.changePanel?.RunRevolution(), "seed merge"));

    public void ConfirmChangeLanguigeEng() => ChangeLanguage(LocalizationType.EN);

    public void ConfirmChangeLanguigeKor() => ChangeLanguage(LocalizationType.KR);

    public void ConfirmChangeLanguigeJpn() => ChangeLanguage(LocalizationType.JP);

    public void ConfirmReturnLobby() => HideThen(() => ReturnFarm());

    /// <summary>
    /// Online, a supporter who is not yet a friend gets a request and the farm follows its valid
    /// answer; otherwise back to the farm at once. The box stays: the farm replaces the scene.
    /// </summary>
    public void ConfirmRequestFriend()
    {
        // The supporter is looked up only online; none at all, another supportType or a nick equal
        // to text 1010393 falls through to the plain return.
        if (!IsOffline && CurrentSupporter() is { supportType: 1 } supporter && supporter.nick != Text(1010393))
        {
            WWWPacketRequester.FriendRequest(supporter.id, text =>
            {
                if (NetUtil.GetPacket<WWWPacketRes>(text, false).IsValid)
                {
                    ReturnFarm();
                }
            });
            // The farm waits for the callback; an invalid answer does nothing there, so box and
            // scene stay.
            return;
        }

        ReturnFarm();
    }

    public void CancleRequestFriend() => ReturnFarm();

    private static void ReturnFarm() => UIManager.instance?.ReturnFarm(true);

    private void ChangeLanguage(LocalizationType type)
    {
        HideBox();
        // Switched before the title loads, so the title comes up after the change. With no root
        // object the switch is skipped, but the return still runs.
        GameInstance.Peek()?.ChangeLanguage(type);
        ReturnToTitle();
    }

    private void ShopTab(int tab) => HideThen(() => Hub(h => h.ShowShopPanel(tab), "shop"));

    /// <summary>
    /// Hides first, so a message the action raises is not closed by this answer's own hide.
    /// </summary>
    private void HideThen(Action action)
    {
        HideBox();
        action();
    }
}
