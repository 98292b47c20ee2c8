namespace Mossvale.Game;

/// <summary>
/// Where the login chain puts what it learns: the credentials, and each load answer handed to
/// the player-state store's method of the same name.
/// </summary>
public interface ILoginPlayerStore
{
    /// <summary>The signed-in e-mail address ("" when none).</summary>
    string MailAddress { get; set; }

    /// <summary>The ID token of the last sign-in; memory only.</summary>
    string GoogleToken { get; set; }

    /// <summary>Keeps both and stores them (the password in the credential store), with the current e-mail address.</summary>
    void SetAccount(string account, string password);

    /// <summary>Writes the current e-mail address to the preferences (a linked account).</summary>
    void StoreMailAddress();

    void SetServerTime(int serverUt);

    void SetNetMission(NetMission[] missions);

    void SetPlayerData(PlayerData player, HelpFeedback[] helpers);

    void SetAchievement(Achievement achievement);

    void SetAvatarData(AvatarData[] avatars, bool isInit);

    void InitSeedBag(int size, NetSeed[] seeds);

    void SetCoupon(int[] coupons);

    void SetDecoData(DecoData[] decos);

    void SetHomeBuffData(HomeBuffData[] homeBuffs);

    void SetItemData(ItemData[] items);

    void SetNetPost(PostData[] posts, bool isInit);

    void SetNetPotData(NetPotData[] pots, bool isInit);

    void SetShopData(ShopData[] shops);

    void SetStructData(StructData[] structs);

    void SetVehicleData(int[] vehicles, bool isInit);

    void SetZoneData(ZoneData[] zones);

    void SetFriendData(FriendData[] friends, FriendReqData[] friendReqs, BoidData[] actions);

    void SetNetPotBuff(NetPotBuff[] buffs);

    void PostInit();

    /// <summary>The zone id of the player's farm base (set by the player answer).</summary>
    int CurrentLobbyBase { get; }
}
