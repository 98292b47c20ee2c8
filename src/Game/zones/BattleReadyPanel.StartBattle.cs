/*
 * Takes the player from the ready panel into a battle, or spends a battle pass for rewards without
 * one. StartBattle checks deck, supporter and fuel, then moves to the stage directly or sends a
 * request whose answer arrives in Server_OnBattleStart. RunBattlePass likewise finishes on the
 * spot offline, or online through Server_OnBattlePass and TakePassAnswer. Both paths rely on
 * curFuelCost, which ShowBattlePanel sets.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The start and the battle pass of the ready panel, offline on the client and online through the server.</summary>
public sealed partial class BattleReadyPanel
{
    public void StartBattle()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        var msg = UIManager.instance?.msgPanel;
        if (!data.CheckCompanionSetting())
        {
            msg?.ShowMessagePanel(MessagePanel.State.InvalidUnitSlot);
            return;
        }

        // A missing supporter button counts as a cap of 0 and blocks the start too.
        if ((battleSupport?.cap ?? 0) == 0)
        {
            msg?.ShowMessagePanel(MessagePanel.State.InvalidSupportSlot);
            return;
        }

        // Fuel comes last, so a start refused for its deck or supporter never reaches this step.
        if (!data.UseEcoFuel(curFuelCost))
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        var stage = UIManager.instance?.stagePanel;
        // The stage picked on the stage panel becomes the current zone before either path goes on;
        // without that panel the zone stays as it was.
        zm.curZoneID = stage?.curStage ?? zm.curZoneID;
        // LobbyTuto at 4 takes the local path even online, so no request is sent.
        if (GameInstance.IsOffline || GameInstance.UserDataManager.LobbyTuto == 4)
        {
            stage?.MoveSelectStage();
            return;
        }

        var support = GameInstance.ItemDataManager.curBattleSupport;
        // Only supporters of type Neighbor or Request are sent by id; for any other type the
        // server gets 0.
        var supporter = support.supportType is (int)FriendParam.FriendType.Neighbor or (int)FriendParam.FriendType.Request ? support.id : 0;
        WWWPacketRequester.BattleStart(zm.curZoneID, zm.GetCurrentVehicleParam().id, DeckPlants(), supporter, Server_OnBattleStart);
    }

    public void Server_OnBattleStart(string text)
    {
        // With no usable answer nothing is applied and the player stays on the panel.
        if (NetUtil.OnlineAnswer<WWWPacketBattleStartRes>(text, GameInstance.IsOffline, "a battle-start") is not { } res)
        {
            return;
        }

        GameInstance.DataManager.Server_UseFuel(res.fuel, res.fuelUt);
        GameInstance.ZoneManager.Server_MakeZoneDropCap(res.gold, res.exp, res.chip, res.el, res.gem, res.soul, res.organic);
        UIManager.instance?.stagePanel?.MoveSelectStage();
        // A non-zero supportUt is copied to the first friend whose nick matches the current
        // supporter's; with no match it is dropped.
        if (res.supportUt != 0)
        {
            var nick = GameInstance.ItemDataManager.curBattleSupport.nick;
            if (GameInstance.UserDataManager.friends.Find(f => f != null && f.nick == nick) is { } friend)
            {
                friend.supportUt = res.supportUt;
            }
        }
    }

    public void UseBattlePass()
    {
        // isCanPass is the value from the last ResetBattlePassButton, so the tap follows what the
        // button's colour shows.
        if (isCanPass)
        {
            UIManager.instance?.msgPanel?.ShowBattlePassCheck(false);
        }
    }

    public void RunBattlePass()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        if (!data.CheckFuelAmount(curFuelCost))
        {
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughPortal, curFuelCost);
            return;
        }

        if (!data.CheckBattlePass(1))
        {
            return;
        }

        if (GameInstance.IsOffline)
        {
            // The result needs no check, because CheckFuelAmount has just passed for the same
            // cost.
            data.UseEcoFuel(curFuelCost);
            ShowPassRewards(null);
            SoundManager.instance?.PlayLevelUpSound();
            // Comes after the fuel is used, so the numbers, colours and pass button are redrawn
            // from the new amounts.
            CheckFuelCostColor();
            GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstBattlePass, false);
            return;
        }

        var zm = GameInstance.ZoneManager;
        WWWPacketRequester.BattlePass(UIManager.instance?.stagePanel?.curStage ?? 0, zm.GetCurrentVehicleParam().id, DeckPlants(), Server_OnBattlePass);
    }

    public void Server_OnBattlePass(string text)
    {
        if (TakePassAnswer(text) is not { } res)
        {
            return;
        }

        // The pass and fuel are already booked by TakePassAnswer here, so the redraw below shows
        // the reduced amounts.
        ShowPassRewards(res);
        SoundManager.instance?.PlayLevelUpSound();
        CheckFuelCostColor();
        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstBattlePass, false);
    }

    /// <summary>A valid "battle-pass" answer with the pass and the fuel taken from the player; null when invalid.</summary>
    internal static WWWPacketBattlePassRes? TakePassAnswer(string text)
    {
        if (GameInstance.IsOffline)
        {
            DebugUtil.Assert(false, "a battle-pass answer offline");
            return null;
        }

        var res = NetUtil.GetPacket<WWWPacketBattlePassRes>(text, false);
        if (!res.IsValid)
        {
            return null;
        }

        var user = GameInstance.UserDataManager;
        // The pass count is lowered locally and stops at zero (3 becomes 2, 0 stays 0), while the
        // fuel is set from the answer's values.
        user.BattlePass = Math.Max(0, user.BattlePass - 1);
        GameInstance.DataManager.Server_UseFuel(res.fuel, res.fuelUt);
        return res;
    }

    /// <summary>The non-zero plant ids of the deck, in slot order.</summary>
    public static int[] DeckPlants()
    {
        GameInstance.DataManager.GetBattlePlants(out var plants, out _);
        // Gaps close up: a deck of 12, 0, 7 gives 12, 7, so an index in the result is not a slot
        // number.
        return plants.Where(p => p != 0).ToArray();
    }

    /// <summary>The clear panel shows the pass's rewards: the local grant offline, the answer's totals online.</summary>
    internal static void ShowPassRewards(WWWPacketBattlePassRes? res)
    {
        if (UIManager.instance?.clearPanel is not { } panel)
        {
            DebugUtil.LogWarning("a battle pass without the clear panel: its rewards are not shown");
            return;
        }

        // A null answer is how RunBattlePass marks the offline case.
        if (res == null)
        {
            panel.ShowClearPanel(ClearPanel.Type.BattlePass);
            return;
        }

        var stage = UIManager.instance.stagePanel?.curStage ?? 0;
        // The element falls back to 0 when the stage has no zone content.
        var element = GameInstance.ZoneManager.LoadZoneContent(stage)?.element ?? 0;
        panel.Server_ShowBattlePassPanel(res, element);
    }
}
