namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    public void ConfirmUseFertilizer() => HideThen(Links.UseMagicFertilizer);

    public void ConfirmUseBlessing()
    {
        Links.UsePotBlessing();
        HideBox();
    }

    public void ConfirmNotEnoughBlessing() => HideThen(Links.UseMagicFertilizer);

    public void ConfirmRunGrowCap() => HideThen(() => Links.CheckRankUpResource(growFee, growStone));

    public void ConfirmBuyGarden() => ShopTab(0);

    public void ConfirmBuyGold() => ShopTab(1);

    public void ConfirmBuyMagic() => ShopTab(2);

    public void ConfirmBuyBlack() => ShopTab(3);

    public void ConfirmShowAD() => HideThen(() => Links.ShowAD(true));

    public void ConfirmRemoveFriend() => HideThen(Links.RemoveFriend);

    public void ConfirmAddFriend() => HideThen(Links.AddFriend);

    public void ConfirmGrowUp() => HideThen(Links.RunGrowUp);

    public void ConfirmAddWaterProp() => HideThen(Links.SetAddWater);

    public void ConfirmAddFertilizer() => HideThen(Links.SetAddFertilizer);

    public void ConfirmUpgradeStruct() => HideThen(Links.RunUpgradeCraft);

    public void ConfirmReturnTitle()
    {
        returnTitleAsked = false;
        HideThen(Links.ReturnToTitle);
    }

    public void ConfirmQuitGame() => HideThen(Links.Shutdown);

    public void ConfirmChangeLeader() => HideThen(() => Links.SelectLeaderCrew(curNpc));

    public void ConfirmUpgradeDeco() => HideThen(Links.UpgradeLobbyDecoConfirm);

    public void ConfirmUnlockPot() => HideThen(Links.UnlockPotConfirm);

    public void ConfirmUnlockStruct() => HideThen(Links.UnlockLobbyStructConfirm);

    public void ConfirmRunMergeSeed() => HideThen(Links.RunRevolution);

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
        var supporter = Links.CurrentSupporter();
        if (!Links.IsOffline() && supporter is { supportType: 1 } && supporter.nick != Text(1010393)
            && Links.SendFriendRequest(supporter.id, () => ReturnFarm()))
        {
            return;
        }

        ReturnFarm();
    }

    public void CancleRequestFriend() => ReturnFarm();

    private static void ReturnFarm() => UIManager.instance?.ReturnFarm(true);

    private void ChangeLanguage(LocalizationType type)
    {
        HideBox();
        Links.SetLanguage(type);
        Links.ReturnToTitle();
    }

    private void ShopTab(int tab) => HideThen(() => Links.ShowShopPanel(tab));

    private void HideThen(Action action)
    {
        HideBox();
        action();
    }
}
