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

    /// <summary>The farm's bar: a header row and two rows of stocks, each counter named under its number.</summary>
    public const float FarmBarHeight = 200f;

    /// <summary>The bar on a friend's farm: the friend's row and the line on helping.</summary>
    public const float FriendBarHeight = 128f;

    private const float RowTwo = 80f;
    private const float RowThree = 140f;
    private const float ChipHeight = 56f;

    // The stock counters by row, each with its width (the longer names get more room): the
    // blessings beside the gems, fuel and the pots' supplies, then the rest and the essences.
    private static readonly (string Name, float Width)[] StockRowOne = [("playerBlessing", 146f)];

    private static readonly (string Name, float Width)[] StockRowTwo =
    [
        ("playerPortal", 176f), ("playerWaterProp", 92f), ("playerFertilizer", 118f), ("playerOrganic", 108f),
        ("playerGrowPortion", 96f), ("playerFriend", 100f),
    ];

    private static readonly (string Name, float Width)[] StockRowThree =
    [
        ("playerMagicStone", 84f), ("playerMagicChip", 80f), ("playerSoulStone", 84f), ("playerBattlePass", 80f),
        ("Element0", 72f), ("Element1", 72f), ("Element2", 72f), ("Element3", 72f), ("Element4", 72f),
    ];
    private const float NameSize = 24f;
    private const float NumberSize = 20f;
    private const float CaptionSize = 14f;

    private const string GoldIcon = "coin001";
    private const string GemIcon = "gem001";

    // Each counter shows its resource's own picture, named as the item table names its icon.
    private static readonly Dictionary<string, string> CounterIcons = new(StringComparer.Ordinal)
    {
        ["playerPortal"] = "fuel001",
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
        var bar = HubWidgets.Panel(root, "ResourceBar", new Vector2(UiCanvas.ReferenceWidth, type == UIManager.UseType.Lobby ? FarmBarHeight : 90f), HubWidgets.BarColor, 18f);
        bar.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, bar.Rect.SizeDelta);
        if (type == UIManager.UseType.Lobby)
        {
            BuildFarmBar(hub, bar);
        }
        else
        {
            hub.playerGold = Counter(bar, "playerGold", new Vector2(-272f, 0f), GoldIcon, 150f);
            hub.playerGem = Counter(bar, "playerGem", new Vector2(-124f, 0f), GemIcon);
            var core = UiFactory.Node(bar, "CoreBar", new Vector2(260f, 50f));
            core.AnchoredPosition = new Vector2(200f, 0f);
            hub.coreBarGroup = core.GameObject;
        }

        ClearPanelBuilder.Build(hub, root);
        hub.msgPanel = MessagePanelBuilder.Build();
        if (type == UIManager.UseType.Lobby)
        {
            StructPanelBuilder.Build(root);
        }

        FarmBoardsBuilder.Build(hub, root, type);
        TutorialBuilder.AddToHub(hub, root);
        go.AddComponent<BackKey>();
        go.SetActive(true);
        return hub;
    }

    // A header at the bar's top left: the face, the name on its plate beside it, the level under the name.
    private static (UiImage Face, UiText Name, UiText Level) Header(UiRect parent, string face, string plate, string name, string level)
    {
        var picture = UiFactory.Image(parent, face, new Vector2(64f, 64f), Color.White, HubWidgets.Face(64, 64, 32f));
        TopLeft(picture.Rect, 10f, 8f, 64f, 64f);
        var back = HubWidgets.Panel(parent, plate, new Vector2(200f, 36f), new Color(0f, 0f, 0f, 0.35f), 12f);
        TopLeft(back.Rect, 82f, 8f, 200f, 36f);
        var nameT = HubWidgets.Label(back, name, Vector2.Zero, new Vector2(200f, 36f), NameSize, HubWidgets.Cream);
        nameT.Rect.Stretch();
        nameT.Wrap = false;
        var levelT = HubWidgets.Label(parent, level, Vector2.Zero, new Vector2(120f, 28f), 20f, HubWidgets.Cream, TextAnchor.MiddleLeft);
        TopLeft(levelT.Rect, 88f, 46f, 120f, 28f);
        return (picture, nameT, levelT);
    }

    private static void BuildFarmBar(UIManager hub, UiImage bar)
    {
        // The player's header: face, name plate and level, then gold and gems.
        var home = UiFactory.Node(bar, "HomeInfo", new Vector2(UiCanvas.ReferenceWidth, FarmBarHeight));
        home.Stretch();
        hub.homeInfo = home.GameObject;
        (hub.playerFace, hub.userNameT, hub.userLvT) = Header(home, "playerFace", "NamePlate", "userNameT", "userLvT");
        hub.playerGold = Counter(home, "playerGold", 290f, 12f, 150f, GoldIcon, BarCaptions.Gold);
        hub.playerGem = Counter(home, "playerGem", 444f, 12f, 118f, GemIcon, BarCaptions.Gem);

        // The essences sit on a band of their own, named once under it; each picture tells its element.
        var essenceFrom = 8f + StockRowThree.TakeWhile(c => !c.Name.StartsWith("Element", StringComparison.Ordinal)).Sum(c => c.Width + 2f);
        var essenceWidth = StockRowThree.Where(c => c.Name.StartsWith("Element", StringComparison.Ordinal)).Sum(c => c.Width + 2f) - 2f;
        // The stock rows under the header, in one node so that a visit puts them away together.
        var stocks = UiFactory.Node(bar, "StockRows", new Vector2(UiCanvas.ReferenceWidth, FarmBarHeight));
        stocks.Stretch();
        hub.stockRows = stocks.GameObject;
        var band = HubWidgets.Panel(stocks, "EssenceBand", new Vector2(essenceWidth, ChipHeight), new Color(1f, 1f, 1f, 0.1f), 14f);
        band.RaycastTarget = false;
        TopLeft(band.Rect, essenceFrom, RowThree, essenceWidth, ChipHeight);

        // The farm's stocks in two rows, each with its picture and its name; the elements' essences last.
        var made = new Dictionary<string, UiText>();
        foreach (var (row, top, start) in new[] { (StockRowOne, 12f, 566f), (StockRowTwo, RowTwo, 8f), (StockRowThree, RowThree, 8f) })
        {
            var left = start;
            foreach (var (name, width) in row)
            {
                var element = name.StartsWith("Element", StringComparison.Ordinal) ? name[^1] - '0' : -1;
                var icon = element >= 0 ? "element00" + (element + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : CounterIcons[name];
                var parent = name == "playerPortal" || name == "playerBlessing" ? (Component)home : stocks;
                made[name] = Counter(parent, name, left, top, width, icon, element >= 0 ? 0 : BarCaptions.Of(name));
                left += width + 2f;
            }
        }

        var essences = HubWidgets.Label(band, "EssenceCaption", Vector2.Zero, Vector2.Zero, CaptionSize, BarCaptions.CaptionColor);
        essences.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 1f), new Vector2(essenceWidth, 20f));
        essences.Wrap = false;
        essences.Text = ScreenTexts.Text(BarCaptions.Essences);

        hub.playerPortal = made["playerPortal"];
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
        (hub.playerFire, hub.playerWater, hub.playerLand, hub.playerLight, hub.playerDark) = (made["Element0"], made["Element1"], made["Element2"], made["Element3"], made["Element4"]);

        // The friend header, shown instead of the player's while visiting.
        var friend = UiFactory.Node(bar, "FriendInfo", new Vector2(UiCanvas.ReferenceWidth, FarmBarHeight));
        friend.Stretch();
        hub.friendInfo = friend.GameObject;
        (hub.friendFace, hub.friendName, hub.frientLvT) = Header(friend, "friendFace", "FriendPlate", "friendName", "frientLvT");
        hub.friendElement = UiFactory.Image(hub.friendFace, "friendElement", new Vector2(26f, 26f), Color.White, HubWidgets.Face(26, 26, 13f));
        hub.friendElement.Rect.AnchoredPosition = new Vector2(24f, -24f);
        hub.friendFertilizer = Counter(friend, "friendFertilizer", 290f, 12f, 150f, CounterIcons["playerFertilizer"], BarCaptions.Of("playerFertilizer"));
        hub.friendBlessing = Counter(friend, "friendBlessing", 444f, 12f, 146f, CounterIcons["playerBlessing"], BarCaptions.Of("playerBlessing"));
        hub.friendHint = HubWidgets.Label(friend, "friendHint", Vector2.Zero, Vector2.Zero, 20f, HubWidgets.Cream);
        TopLeft(hub.friendHint.Rect, 12f, RowTwo, UiCanvas.ReferenceWidth - 24f, FriendBarHeight - RowTwo - 6f);

        var ad = HubWidgets.Button(bar, "AdBtn", Vector2.Zero, new Vector2(150f, 60f), new Color(0.95f, 0.6f, 0.2f), hub.RunLobbyAds, 22f);
        TopLeft(ad.GetComponent<UiRect>()!, 562f, FarmBarHeight + 8f, 150f, 60f);
        MessagePanel.SetLabel(ad, ScreenTexts.Text(BarCaptions.Advert));
        ad.SetActive(false);
        hub.adBtn = ad;
    }

    // A node placed by its top-left corner, in units from the bar's top-left corner.
    private static void TopLeft(UiRect rect, float left, float top, float width, float height) =>
        rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(left, -top), new Vector2(width, height));

    /// <summary>A counter: its picture, the number beside it and, under the number, what it counts.</summary>
    private static UiText Counter(Component parent, string name, float left, float top, float width, string icon, int caption)
    {
        var holder = UiFactory.Node(parent, name + "Holder", new Vector2(width, ChipHeight));
        TopLeft(holder, left, top, width, ChipHeight);
        var dot = UiFactory.Image(holder, "Icon", new Vector2(30f, 30f), Color.White, ArtSprites.Icon(icon));
        dot.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(2f, 2f), new Vector2(30f, 30f));
        var label = HubWidgets.Label(holder, name, Vector2.Zero, Vector2.Zero, NumberSize, HubWidgets.Cream, TextAnchor.LowerLeft);
        label.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(36f, -2f), new Vector2(width - 38f, 26f));
        label.Wrap = false;
        if (caption == 0)
        {
            return label;
        }

        var what = HubWidgets.Label(holder, name + "Caption", Vector2.Zero, Vector2.Zero, CaptionSize, BarCaptions.CaptionColor, TextAnchor.UpperLeft);
        what.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(36f, -2f), new Vector2(width - 38f, 20f));
        what.Wrap = false;
        what.Text = ScreenTexts.Text(caption);
        return label;
    }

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
