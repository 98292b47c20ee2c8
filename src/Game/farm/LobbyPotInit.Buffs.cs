/*
 * Runs three farm buttons: the buff on an own pot, the blessing of a friend's pot and the
 * collection of a condition reward. The first two split by mode: offline they apply the result
 * from local data at once, online they send a request and the matching Server_ method applies the
 * answer. The condition reward is worked out locally and sends no request from here. Pots are read
 * from the shared plants array, where id 0 marks a pot without a plant.
 */
namespace Mossvale.Game;

/// <summary>A friend's buff on the player's pot, activated by its owner, and blessing a friend's pot.</summary>
public partial class LobbyPotInit
{
    /// <summary>
    /// Returns the result of UpdateBuffStack offline. Online it returns 0 straight away, because
    /// the answer only arrives later in Server_OnPotBuff, so 0 does not tell a caller that the
    /// button failed.
    /// </summary>
    public int RunBuffButton(int potIndex)
    {
        if (potIndex < 0 || potIndex >= plants.Length || plants[potIndex].id == 0)
        {
            DebugUtil.Assert(false, "RunBuffButton: no plant in pot " + potIndex);
            return 0;
        }

        if (!IsOffline)
        {
            WWWPacketRequester.PotBuff((byte)potIndex, Server_OnPotBuff);
            return 0;
        }

        var plant = plants[potIndex];
        var buff = GameInstance.DataManager.UpdateBuffStack(potIndex, new List<SupportParam>());
        // UpdatePotTime ends the buff once the clock reaches this time, and CanReceiveBuff no
        // longer has a say in that.
        plant.pBuffTime = Now + TimeDefine.TimePotBuff;
        User.SetPlant(plant);
        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FeedGetBless, true);
        return buff;
    }

    public void Server_OnPotBuff(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketPotBuffRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        if (res.potIdx >= plants.Length || plants[res.potIdx].id == 0)
        {
            NetUtil.Malformed<WWWPacketPotBuffRes>("pot " + res.potIdx + " holds no plant");
            return;
        }

        var plant = plants[res.potIdx];
        // The end time is taken from the answer as it stands, while the offline path adds
        // TimePotBuff to the local clock.
        plant.pBuffTime = res.buffUt;
        GetPotFSM(res.potIdx)?.SetBuff(UnitElement(plant.id));
        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FeedGetBless, true);
    }

    /// <summary>Blesses a visited friend's pot.</summary>
    public void RunHelpButton(int plantId, int rBuff)
    {
        if (IsOffline)
        {
            var potIndex = GameUtil.GetPotIndexFromPlantId(plantId);
            GameInstance.StructDataManager.TestSavePotBuff(potIndex, rBuff, GameInstance.ItemDataManager.GetMySupportParam());
            GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstUseBlessing, false);
            return;
        }

        WWWPacketRequester.FriendBless(GameInstance.ConfigManager.curFriendParam.id, plantId, Server_OnFriendBless);
    }

    public void Server_OnFriendBless(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketFriendBlessRes>(text, IsOffline) is not { } res)
        {
            return;
        }

        // A fertilizer of -1 means the blessing was paid from the blessing count; any other value
        // is the player's new fertiliser total, not a difference.
        if (res.fertilizer == -1)
        {
            // The count stops at zero: 3 becomes 2, and 0 stays 0 instead of turning into -1.
            User.Blessing = (sbyte)Math.Max(User.Blessing - 1, 0);
            UIManager.instance?.UpdateBlessing();
        }
        else
        {
            User.Fertilizer = res.fertilizer;
            UIManager.instance?.UpdateResourceItem();
        }

        GameInstance.ItemDataManager.SetMissionClear((int)MissionType.FirstUseBlessing, false);
    }

    /// <summary>Collects a pot's condition reward: a visitor's gift without the friend bonus.</summary>
    public void RunConditionButton(int potIdx)
    {
        if (potIdx < 0 || potIdx >= plants.Length || plants[potIdx].id == 0)
        {
            return;
        }

        var items = GameInstance.DataManager.GetBoidItems(false);
        for (var i = 0; i < items.Length; i++)
        {
            // The index in items doubles as the icon's kind, and the cap limits only how many
            // icons fly, not what was granted.
            UIManager.instance?.SpawnBagItemIcons(i, Math.Min(items[i], UIManager.MaxRewardIcons), GetCurrentPotPos(potIdx));
        }

        // Moving the time forward starts the wait for the next reward; it must be set before
        // SetPlant stores the record.
        plants[potIdx].pConditionTime = GetNextConditionTime();
        User.SetPlant(plants[potIdx]);
        CallLater(nameof(DelayUpdateConditionResource), 1.5f);
    }
}
