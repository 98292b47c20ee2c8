using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Builds a scene's interface hub: the resource bar at the top of a 720-wide canvas and the
/// message box above it. Scene builders call it once per farm or battle scene.
/// </summary>
public static class HubBuilder
{
    public const int SortingOrder = 10;

    private const float CounterWidth = 116f;

    private const string GoldIcon = "coin001";
    private const string GemIcon = "gem001";

    // Each counter shows its resource's own picture, named as the item table names its icon.
    private static readonly Dictionary<string, string> CounterIcons = new(StringComparer.Ordinal)
    {
        ["playerFriend"] = "heart001",
        ["playerFertilizer"] = "fertilizer001",
        ["playerBlessing"] = "starYellow",
        ["playerMagicStone"] = "stone001",
        ["playerMagicChip"] = "chip001",
        ["playerSoulStone"] = "soul001",
        ["playerGrowPortion"] = "potion003",
        ["playerBattlePass"] = "ticket002",
        ["playerOrganic"] = "organic001",
        ["playerWaterProp"] = "water001",
    };

    public static UIManager Build(UIManager.UseType type)
    {
        var canvas = UiFactory.Canvas("HubCanvas", SortingOrder);
        var go = canvas.GameObject;
        go.SetActive(false);
        var hub = go.AddComponent<UIManager>();
        hub.uType = type;

        // The first child holds everything; flying icons are made in it, over the bar.
        var root = UiFactory.Node(canvas, "HubRoot", Vector2.Zero);
        root.Stretch();
        var bar = HubWidgets.Panel(root, "ResourceBar", new Vector2(UiCanvas.ReferenceWidth, type == UIManager.UseType.Lobby ? 290f : 90f), HubWidgets.BarColor, 18f);
        bar.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, bar.Rect.SizeDelta);
        if (type == UIManager.UseType.Lobby)
        {
            BuildFarmBar(hub, bar);
        }
        else
        {
            hub.playerGold = Counter(bar, "playerGold", new Vector2(-280f, 0f), GoldIcon);
            hub.playerGem = Counter(bar, "playerGem", new Vector2(-150f, 0f), GemIcon);
            var core = UiFactory.Node(bar, "CoreBar", new Vector2(260f, 50f));
            core.AnchoredPosition = new Vector2(200f, 0f);
            hub.coreBarGroup = core.GameObject;
        }

        ClearPanelBuilder.Build(hub, root);
        hub.msgPanel = MessagePanelBuilder.Build();
        if (type == UIManager.UseType.Lobby)
        {
            StructPanelBuilder.Build(root, hub.msgPanel);
        }

        FarmBoardsBuilder.Build(hub, root, type);
        TutorialBuilder.AddToHub(hub, root);
        go.AddComponent<BackKey>();
        go.SetActive(true);
        return hub;
    }

    private static void BuildFarmBar(UIManager hub, UiImage bar)
    {
        // The player's header: face, name plate and level.
        var home = UiFactory.Node(bar, "HomeInfo", new Vector2(UiCanvas.ReferenceWidth, 80f));
        home.AnchoredPosition = new Vector2(0f, 98f);
        hub.homeInfo = home.GameObject;
        hub.playerFace = UiFactory.Image(home, "playerFace", new Vector2(70f, 70f), Color.White, HubWidgets.Face(70, 70, 35f));
        hub.playerFace.Rect.AnchoredPosition = new Vector2(-310f, 0f);
        var plate = HubWidgets.Panel(home, "NamePlate", new Vector2(220f, 46f), new Color(0f, 0f, 0f, 0.35f), 14f);
        plate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-265f, 12f), new Vector2(220f, 46f));
        hub.userNameT = HubWidgets.Label(plate, "userNameT", Vector2.Zero, new Vector2(400f, 40f), 26f, HubWidgets.Cream);
        hub.userNameT.Rect.Stretch();
        hub.userNameT.Wrap = false;
        hub.userLvT = HubWidgets.Label(home, "userLvT", new Vector2(-205f, -22f), new Vector2(120f, 30f), 22f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        hub.playerGold = Counter(home, "playerGold", new Vector2(-290f, -58f), GoldIcon);
        hub.playerGem = Counter(home, "playerGem", new Vector2(-160f, -58f), GemIcon);
        hub.playerPortal = Counter(home, "playerPortal", new Vector2(0f, -58f), "fuel001", 220f);

        // The stock counters in two rows.
        string[] first = ["playerFriend", "playerFertilizer", "playerBlessing", "playerMagicStone", "playerMagicChip", "playerSoulStone"];
        string[] second = ["playerGrowPortion", "playerBattlePass", "playerOrganic", "playerWaterProp"];
        var made = new Dictionary<string, UiText>();
        for (var i = 0; i < first.Length; i++)
        {
            made[first[i]] = Counter(bar, first[i], new Vector2(-300f + (i * CounterWidth), -18f), CounterIcons[first[i]]);
        }

        for (var i = 0; i < second.Length; i++)
        {
            made[second[i]] = Counter(bar, second[i], new Vector2(-300f + (i * CounterWidth), -66f), CounterIcons[second[i]]);
        }

        hub.playerFriend = made["playerFriend"];
        hub.playerFertilizer = made["playerFertilizer"];
        hub.playerBlessing = made["playerBlessing"];
        hub.playerMagicStone = made["playerMagicStone"];
        hub.playerMagicChip = made["playerMagicChip"];
        hub.playerSoulStone = made["playerSoulStone"];
        hub.playerGrowPortion = made["playerGrowPortion"];
        hub.playerBattlePass = made["playerBattlePass"];
        hub.playerOrganic = made["playerOrganic"];
        hub.playerWaterProp = made["playerWaterProp"];

        var elements = new UiText[5];
        for (var i = 0; i < 5; i++)
        {
            elements[i] = Counter(bar, "Element" + i, new Vector2(-300f + (i * 100f), -112f), "element00" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 92f);
        }

        (hub.playerFire, hub.playerWater, hub.playerLand, hub.playerLight, hub.playerDark) = (elements[0], elements[1], elements[2], elements[3], elements[4]);

        // The friend header, shown instead of the player's while visiting.
        var friend = UiFactory.Node(bar, "FriendInfo", new Vector2(UiCanvas.ReferenceWidth, 80f));
        friend.AnchoredPosition = new Vector2(0f, 98f);
        hub.friendInfo = friend.GameObject;
        hub.friendFace = UiFactory.Image(friend, "friendFace", new Vector2(70f, 70f), Color.White, HubWidgets.Face(70, 70, 35f));
        hub.friendFace.Rect.AnchoredPosition = new Vector2(-310f, 0f);
        hub.friendElement = UiFactory.Image(hub.friendFace, "friendElement", new Vector2(28f, 28f), Color.White, HubWidgets.Face(28, 28, 14f));
        hub.friendElement.Rect.AnchoredPosition = new Vector2(26f, -26f);
        var friendPlate = HubWidgets.Panel(friend, "FriendPlate", new Vector2(220f, 46f), new Color(0f, 0f, 0f, 0.35f), 14f);
        friendPlate.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(-265f, 12f), new Vector2(220f, 46f));
        hub.friendName = HubWidgets.Label(friendPlate, "friendName", Vector2.Zero, new Vector2(400f, 40f), 26f, HubWidgets.Cream);
        hub.friendName.Rect.Stretch();
        hub.friendName.Wrap = false;
        hub.frientLvT = HubWidgets.Label(friend, "frientLvT", new Vector2(-205f, -22f), new Vector2(120f, 30f), 22f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        hub.friendFertilizer = Counter(friend, "friendFertilizer", new Vector2(100f, -58f), CounterIcons["playerFertilizer"]);
        hub.friendBlessing = Counter(friend, "friendBlessing", new Vector2(220f, -58f), CounterIcons["playerBlessing"]);

        var ad = HubWidgets.Button(bar, "AdBtn", new Vector2(300f, -185f), new Vector2(90f, 60f), new Color(0.95f, 0.6f, 0.2f), hub.RunLobbyAds);
        MessagePanel.SetLabel(ad, "AD");
        ad.SetActive(false);
        hub.adBtn = ad;
    }

    /// <summary>A counter: a round icon and its number to the right.</summary>
    private static UiText Counter(Component parent, string name, Vector2 position, string icon, float width = CounterWidth - 6f)
    {
        var holder = UiFactory.Node(parent, name + "Holder", new Vector2(width, 44f));
        holder.AnchoredPosition = position;
        var dot = UiFactory.Image(holder, "Icon", new Vector2(34f, 34f), Color.White, ArtSprites.Icon(icon));
        dot.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(34f, 34f));
        var label = HubWidgets.Label(holder, name, new Vector2(18f, 0f), new Vector2(width - 36f, 40f), 24f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        label.Wrap = false;
        return label;
    }
}
