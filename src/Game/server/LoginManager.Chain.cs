/*
 * Loads the player state through eighteen requests in a fixed order, from LoadUser to LoadPotBuff,
 * then opens the farm. Each LoadX sends its packet through SendWatched with the matching OnLoadX,
 * and that handler passes Step an action that stores the answer and the method to run next. The
 * order therefore lives in the last argument of each handler, and a new step has to be linked in
 * there. SendWatched and Step share Own.InFlight, which ties a transport failure to the step that
 * is waiting.
 */
namespace Mossvale.Game;

// The load chain: each handler reads its answer with the title-phase flag set, hands it to the
// player-state store and only then sends the next request, so one step is in flight at a time.
// An invalid answer stops the chain there and the screen is told.
public static partial class LoginManager
{
    public const string LobbyScene = "Lobby";

    public static void LoadUser()
    {
        // Only the first step checks this itself. For the later ones RequestPost returns false
        // when offline, and SendWatched turns that into a failure report.
        if (RefuseOffline("load-user"))
        {
            return;
        }

        SendWatched(new WWWPacketLoadUser(), OnLoadUser);
    }

    /// <summary>
    /// Calling a later step directly starts the chain there: it runs on to the farm, but the steps
    /// before it are not loaded.
    /// </summary>
    public static void LoadMission() => SendWatched(new WWWPacketLoadMission(), OnLoadMission);

    public static void LoadPlayer() => SendWatched(new WWWPacketLoadPlayer(), OnLoadPlayer);

    public static void LoadAchievement() => SendWatched(new WWWPacketLoadAchievement(), OnLoadAchievement);

    public static void LoadAvatar() => SendWatched(new WWWPacketLoadAvatar(), OnLoadAvatar);

    public static void LoadBag() => SendWatched(new WWWPacketLoadBag(), OnLoadBag);

    public static void LoadCoupon() => SendWatched(new WWWPacketLoadCoupon(), OnLoadCoupon);

    public static void LoadDeco() => SendWatched(new WWWPacketLoadDeco(), OnLoadDeco);

    public static void LoadHomeBuff() => SendWatched(new WWWPacketLoadHomeBuff(), OnLoadHomeBuff);

    public static void LoadItem() => SendWatched(new WWWPacketLoadItem(), OnLoadItem);

    public static void LoadPost() => SendWatched(new WWWPacketLoadPost(), OnLoadPost);

    public static void LoadPot() => SendWatched(new WWWPacketLoadPot(), OnLoadPot);

    public static void LoadShop() => SendWatched(new WWWPacketLoadShop(), OnLoadShop);

    public static void LoadStruct() => SendWatched(new WWWPacketLoadStruct(), OnLoadStruct);

    public static void LoadVehicle() => SendWatched(new WWWPacketLoadVehicle(), OnLoadVehicle);

    public static void LoadZone() => SendWatched(new WWWPacketLoadZone(), OnLoadZone);

    public static void LoadFriend() => SendWatched(new WWWPacketLoadFriend(), OnLoadFriend);

    public static void LoadPotBuff() => SendWatched(new WWWPacketLoadPotBuff(), OnLoadPotBuff);

    private static void OnLoadUser(string text)
    {
        // Checked again because the answer arrives later than the request, and the play mode may
        // differ by then.
        if (RefuseOffline("load-user answer"))
        {
            return;
        }

        Step<WWWPacketLoadUserRes>(text, r => GameInstance.DataManager.SetServerTime(r.serverUt), LoadMission);
    }

    /// <summary>
    /// A field missing from a valid answer counts as empty, not as a failure. With missions null,
    /// SetNetMission gets an empty array and LoadPlayer still follows; the later handlers treat
    /// their arrays the same way.
    /// </summary>
    private static void OnLoadMission(string text) =>
        Step<WWWPacketLoadMissionRes>(text, r => GameInstance.UserDataManager.SetNetMission(r.missions ?? []), LoadPlayer);

    /// <summary>
    /// A missing player record becomes a default PlayerData, so the chain goes on with default
    /// values instead of stopping.
    /// </summary>
    private static void OnLoadPlayer(string text) =>
        Step<WWWPacketLoadPlayerRes>(text, r => GameInstance.UserDataManager.SetPlayerData(r.player ?? new PlayerData(), r.helpers ?? []), LoadAchievement);

    private static void OnLoadAchievement(string text) =>
        Step<WWWPacketLoadAchievementRes>(text, r => GameInstance.UserDataManager.SetAchievement(r.achievement ?? new Achievement()), LoadAvatar);

    private static void OnLoadAvatar(string text) =>
        Step<WWWPacketLoadAvatarRes>(text, r => GameInstance.UserDataManager.SetAvatarData(r.avatars ?? [], true), LoadBag);

    /// <summary>
    /// The size is passed on apart from the seeds, so it reaches the store even when the answer
    /// lists no seeds.
    /// </summary>
    private static void OnLoadBag(string text) =>
        Step<WWWPacketLoadBagRes>(text, r => GameInstance.UserDataManager.InitSeedBag(r.size, r.seeds ?? []), LoadCoupon);

    private static void OnLoadCoupon(string text) =>
        Step<WWWPacketLoadCouponRes>(text, r => GameInstance.UserDataManager.SetCoupon(r.coupons ?? []), LoadDeco);

    private static void OnLoadDeco(string text) =>
        Step<WWWPacketLoadDecoRes>(text, r => GameInstance.UserDataManager.SetDecoData(r.decos ?? []), LoadHomeBuff);

    private static void OnLoadHomeBuff(string text) =>
        Step<WWWPacketLoadHomeBuffRes>(text, r => GameInstance.UserDataManager.SetHomeBuffData(r.homeBuffs ?? []), LoadItem);

    private static void OnLoadItem(string text) =>
        Step<WWWPacketLoadItemRes>(text, r => GameInstance.UserDataManager.SetItemData(r.items ?? []), LoadPost);

    private static void OnLoadPost(string text) =>
        Step<WWWPacketLoadPostRes>(text, r => GameInstance.UserDataManager.SetNetPost(r.posts ?? [], true), LoadPot);

    private static void OnLoadPot(string text) =>
        Step<WWWPacketLoadPotRes>(text, r => GameInstance.UserDataManager.SetNetPotData(r.pots ?? [], true), LoadShop);

    private static void OnLoadShop(string text) =>
        Step<WWWPacketLoadShopRes>(text, r => GameInstance.UserDataManager.SetShopData(r.shops ?? []), LoadStruct);

    private static void OnLoadStruct(string text) =>
        Step<WWWPacketLoadStructRes>(text, r => GameInstance.UserDataManager.SetStructData(r.structs ?? []), LoadVehicle);

    private static void OnLoadVehicle(string text) =>
        Step<WWWPacketLoadVehicleRes>(text, r => GameInstance.UserDataManager.SetVehicleData(r.vehicles ?? [], true), LoadZone);

    private static void OnLoadZone(string text) =>
        Step<WWWPacketLoadZoneRes>(text, r => GameInstance.UserDataManager.SetZoneData(r.zones ?? []), LoadFriend);

    private static void OnLoadFriend(string text) =>
        Step<WWWPacketLoadFriendRes>(text, r => GameInstance.UserDataManager.SetFriendData(r.friends ?? [], r.friendReqs ?? [], r.actions ?? []), LoadPotBuff);

    private static void OnLoadPotBuff(string text) =>
        Step<WWWPacketLoadPotBuffRes>(text, r =>
        {
            GameInstance.UserDataManager.SetNetPotBuff(r.buffs ?? []);
            // Runs after the last answer is stored and before OpenFarm, so it sees the complete
            // state and the farm opens only once it has finished.
            GameInstance.UserDataManager.PostInit();
        }, OpenFarm);

    private static void OpenFarm()
    {
        var lobby = GameInstance.UserDataManager.CurrentLobbyBase;
        // A missing table, a missing row and a row without a scene all give null here and share
        // the fallback below, which passes an empty name instead of null.
        var scene = ContentsManager.Zones?.GetContent(lobby)?.scene;
        if (string.IsNullOrEmpty(scene))
        {
            // A table fault: the farm still opens, without its zone scene.
            DebugUtil.LogError("No zone scene for the farm base " + lobby);
            scene = "";
        }

        LoadingSceneManager.LoadScene(LobbyScene, scene);
    }

    /// <summary>
    /// Shared body of the handlers: clears the waiting mark, parses, stores, then continues. The
    /// next method runs only after a valid answer has been applied.
    /// </summary>
    private static void Step<T>(string text, Action<T> apply, Action next)
        where T : WWWPacketRes, new()
    {
        // Has to come before next(), which makes SendWatched set InFlight to the following packet.
        // Clearing it afterwards would wipe that packet, and a transport failure of it would go
        // unreported.
        Own.InFlight = null;
        var res = NetUtil.GetPacket<T>(text, true);
        if (!res.IsValid)
        {
            DebugUtil.LogWarning("The login stopped at " + typeof(T).Name);
            // Calls onDel with LoginFailed. What earlier steps stored stays in place, and nothing
            // here retries.
            Report();
            return;
        }

        // Stored before the next request goes out, so later steps can rely on earlier answers, as
        // OpenFarm does when it reads CurrentLobbyBase.
        apply(res);
        next();
    }
}
