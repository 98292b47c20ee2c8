namespace Mossvale.Game;

/// <summary>The whole state of one player: the server's answer payloads, the offline save file and the initial record of the game data table share this shape; field order is the file's order.</summary>
public sealed class UserData
{
    public PlayerData? player;
    public List<AvatarData>? avatars;
    public List<PlantData>? plants;
    public SeedUnitData[]? seedBag;
    public List<StructData>? lobbyStructs;
    public List<DecoData>? decos;
    public int[]? homeBuffs;
    public List<ZoneClearStar>? zoneClearStars;
    public ZoneCollection? zoneCollection;
    public PotBuffData[]? potBuffs;
    public NeighborData[]? neighbors;
    public NeighborData[]? requesters;
    public List<PostData>? posts;
    public List<PostData>? unreadPosts;
    public int[]? battleItemNums;
    public OptionItem? optionItem;
    public List<int>? vehicles;
    public EventCheckData? eventCheck;
    public FeedbackData? feedback;
    public GiftData? gift;
    public List<int>? bestAdventureUnits;
    public BoidData[]? friendBoids;
    public HelpFeedback[]? helpFeedbacks;
    public MissionData[]? missions;
    public Achievement? achievement;
    public ShopData[]? shops;
    public int[]? coupons;
}
