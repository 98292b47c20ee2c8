namespace Mossvale.Game;

/// <summary>
/// After an answer that could not be used, to a request the server may have carried out all the
/// same (it answered, only not in a form the client can apply), the holdings that request touches
/// are asked for again: "load-player" always, and the load of each list it changes. The screen then
/// shows what the server holds, not what the client held before. The loads replace whole records,
/// so one that comes twice changes nothing more; a load whose own answer fails is only told.
/// </summary>
public static class ServerResync
{
    private enum Load
    {
        Player,
        Post,
        Bag,
        Item,
        Zone,
        Mission,
        Shop,
        Avatar,
        Vehicle,
    }

    /// <summary>Asks for the holdings that the refused answer's request may have changed; nothing offline or for a load's own answer.</summary>
    public static void After(Type answer)
    {
        if (GameInstance.Peek() == null || GameInstance.IsOffline || IsLoad(answer))
        {
            return;
        }

        DebugUtil.LogWarning("The answer " + answer.Name + " was not used; what it may have changed is loaded again from the server");
        foreach (var load in LoadsAfter(answer))
        {
            Send(load);
        }
    }

    /// <summary>The answers of the load requests, which never ask for more loads.</summary>
    public static bool IsLoad(Type answer) => answer.Name.StartsWith("WWWPacketLoad", StringComparison.Ordinal);

    // Beside the player's counters, the lists each request changes on the server.
    private static Load[] LoadsAfter(Type answer) => answer.Name switch
    {
        nameof(WWWPacketPostRewardRes) or nameof(WWWPacketDailyGiftRes) => [Load.Player, Load.Post, Load.Bag, Load.Item],
        nameof(WWWPacketShopRes) or nameof(WWWPacketShopDeliveryRes) => [Load.Player, Load.Shop, Load.Post, Load.Bag, Load.Item],
        nameof(WWWPacketBattleFinishRes) => [Load.Player, Load.Zone, Load.Bag, Load.Item],
        nameof(WWWPacketReturnFarmRes) => [Load.Player, Load.Avatar, Load.Vehicle, Load.Post],
        nameof(WWWPacketMissionRes) => [Load.Player, Load.Mission],
        nameof(WWWPacketSeedOpenRes) or nameof(WWWPacketSeedSellRes) or nameof(WWWPacketRevolutionizeSeedRes) or nameof(WWWPacketRankUpRes) => [Load.Player, Load.Bag],
        _ => [Load.Player],
    };

    private static void Send(Load load)
    {
        switch (load)
        {
            case Load.Player:
                Post<WWWPacketLoadPlayerRes>(new WWWPacketLoadPlayer(), r => User.SetPlayerData(r.player, r.helpers));
                break;
            case Load.Post:
                Post<WWWPacketLoadPostRes>(new WWWPacketLoadPost(), r =>
                {
                    User.SetNetPost(r.posts, true);
                    UIManager.instance?.CheckNewPost();
                    if (UIManager.instance?.postPanel is { } mail && mail.GameObject.ActiveInHierarchy)
                    {
                        mail.InitPostBox();
                    }
                });
                break;
            case Load.Bag:
                Post<WWWPacketLoadBagRes>(new WWWPacketLoadBag(), r => User.InitSeedBag(r.size, r.seeds));
                break;
            case Load.Item:
                Post<WWWPacketLoadItemRes>(new WWWPacketLoadItem(), r => User.SetItemData(r.items));
                break;
            case Load.Zone:
                Post<WWWPacketLoadZoneRes>(new WWWPacketLoadZone(), r => User.SetZoneData(r.zones));
                break;
            case Load.Mission:
                Post<WWWPacketLoadMissionRes>(new WWWPacketLoadMission(), r => User.SetNetMission(r.missions));
                break;
            case Load.Shop:
                Post<WWWPacketLoadShopRes>(new WWWPacketLoadShop(), r => User.SetShopData(r.shops));
                break;
            case Load.Avatar:
                Post<WWWPacketLoadAvatarRes>(new WWWPacketLoadAvatar(), r => User.SetAvatarData(r.avatars, true));
                break;
            default:
                Post<WWWPacketLoadVehicleRes>(new WWWPacketLoadVehicle(), r => User.SetVehicleData(r.vehicles, true));
                break;
        }
    }

    private static void Post<T>(WWWPost request, Action<T> apply)
        where T : WWWPacketRes, new() =>
        HttpManager.RequestPost(request, text =>
        {
            if (GameInstance.Peek() == null || GameInstance.IsOffline)
            {
                return;
            }

            var res = NetUtil.GetPacket<T>(text, false);
            if (!res.IsValid)
            {
                return;
            }

            apply(res);
            Redraw();
        }, true, false);

    // The bar, and the calendar when it is open, show the loaded amounts at once.
    private static void Redraw()
    {
        var hub = UIManager.instance;
        hub?.UpdateResourceItem();
        if (hub?.giftPanel is { } calendar && calendar.GameObject.ActiveInHierarchy)
        {
            calendar.UpdateBlocks();
        }
    }

    private static UserDataManager User => GameInstance.UserDataManager;
}
