using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The login chain's default store: the credentials in the preferences and the credential store,
/// the load answers handed on to the player-state store.
/// </summary>
internal sealed class LoginGameStore : ILoginPlayerStore
{
    // The stored key of a preference is its key's name in lower case.
    internal const string AccountKey = "account";
    internal const string PasswordKey = "password";
    internal const string MailAddressKey = "mailaddress";

    private readonly GameHost host;
    private PlayerData player = new();

    public LoginGameStore(GameHost host)
    {
        this.host = host;
        MailAddress = host.Prefs.GetString(MailAddressKey, "");
    }

    public string MailAddress { get; set; }

    public string GoogleToken { get; set; } = "";

    public int CurrentLobbyBase => player.lobby;

    public void SetAccount(string account, string password)
    {
        host.Prefs.SetString(AccountKey, account);
        if (!host.Credentials.Set(PasswordKey, password))
        {
            DebugUtil.LogError("The password could not be stored");
        }

        StoreMailAddress();
    }

    public void StoreMailAddress() => host.Prefs.SetString(MailAddressKey, MailAddress);

    public void SetServerTime(int serverUt) => player = new PlayerData();

    public void SetNetMission(NetMission[] missions)
    {
    }

    public void SetPlayerData(PlayerData player, HelpFeedback[] helpers) => this.player = player;

    public void SetAchievement(Achievement achievement)
    {
    }

    public void SetAvatarData(AvatarData[] avatars, bool isInit)
    {
    }

    public void InitSeedBag(int size, NetSeed[] seeds)
    {
    }

    public void SetCoupon(int[] coupons)
    {
    }

    public void SetDecoData(DecoData[] decos)
    {
    }

    public void SetHomeBuffData(HomeBuffData[] homeBuffs)
    {
    }

    public void SetItemData(ItemData[] items)
    {
    }

    public void SetNetPost(PostData[] posts, bool isInit)
    {
    }

    public void SetNetPotData(NetPotData[] pots, bool isInit)
    {
    }

    public void SetShopData(ShopData[] shops)
    {
    }

    public void SetStructData(StructData[] structs)
    {
    }

    public void SetVehicleData(int[] vehicles, bool isInit)
    {
    }

    public void SetZoneData(ZoneData[] zones)
    {
    }

    public void SetFriendData(FriendData[] friends, FriendReqData[] friendReqs, BoidData[] actions)
    {
    }

    public void SetNetPotBuff(NetPotBuff[] buffs)
    {
    }

    public void PostInit()
    {
    }
}
