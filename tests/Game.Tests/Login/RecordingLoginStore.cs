using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>The real store for the credentials, with every load call recorded by name and argument.</summary>
internal sealed class RecordingLoginStore : ILoginPlayerStore
{
    private readonly LoginGameStore credentials;

    public RecordingLoginStore(GameHost host) => credentials = new LoginGameStore(host);

    public List<string> Calls { get; } = new();

    public PlayerData? Player { get; private set; }

    public NetSeed[] Seeds { get; private set; } = [];

    public int BagSize { get; private set; }

    public int ServerUt { get; private set; }

    public string MailAddress
    {
        get => credentials.MailAddress;
        set => credentials.MailAddress = value;
    }

    public string GoogleToken
    {
        get => credentials.GoogleToken;
        set => credentials.GoogleToken = value;
    }

    public int CurrentLobbyBase => Player?.lobby ?? 0;

    public void SetAccount(string account, string password)
    {
        Calls.Add("SetAccount");
        credentials.SetAccount(account, password);
    }

    public void StoreMailAddress()
    {
        Calls.Add("StoreMailAddress");
        credentials.StoreMailAddress();
    }

    public void SetServerTime(int serverUt)
    {
        ServerUt = serverUt;
        Calls.Add("SetServerTime");
    }

    public void SetNetMission(NetMission[] missions) => Calls.Add("SetNetMission");

    public void SetPlayerData(PlayerData player, HelpFeedback[] helpers)
    {
        Player = player;
        Calls.Add("SetPlayerData");
    }

    public void SetAchievement(Achievement achievement) => Calls.Add("SetAchievement");

    public void SetAvatarData(AvatarData[] avatars, bool isInit) => Calls.Add("SetAvatarData:" + isInit);

    public void InitSeedBag(int size, NetSeed[] seeds)
    {
        BagSize = size;
        Seeds = seeds;
        Calls.Add("InitSeedBag");
    }

    public void SetCoupon(int[] coupons) => Calls.Add("SetCoupon");

    public void SetDecoData(DecoData[] decos) => Calls.Add("SetDecoData");

    public void SetHomeBuffData(HomeBuffData[] homeBuffs) => Calls.Add("SetHomeBuffData");

    public void SetItemData(ItemData[] items) => Calls.Add("SetItemData");

    public void SetNetPost(PostData[] posts, bool isInit) => Calls.Add("SetNetPost:" + isInit);

    public void SetNetPotData(NetPotData[] pots, bool isInit) => Calls.Add("SetNetPotData:" + isInit);

    public void SetShopData(ShopData[] shops) => Calls.Add("SetShopData");

    public void SetStructData(StructData[] structs) => Calls.Add("SetStructData");

    public void SetVehicleData(int[] vehicles, bool isInit) => Calls.Add("SetVehicleData:" + isInit);

    public void SetZoneData(ZoneData[] zones) => Calls.Add("SetZoneData");

    public void SetFriendData(FriendData[] friends, FriendReqData[] friendReqs, BoidData[] actions) => Calls.Add("SetFriendData");

    public void SetNetPotBuff(NetPotBuff[] buffs) => Calls.Add("SetNetPotBuff");

    public void PostInit() => Calls.Add("PostInit");
}
