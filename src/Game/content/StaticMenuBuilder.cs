using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's permanent menu: a column of round farm buttons along the right edge (friends, seeds,
/// units, shop, mail, missions, gifts, options) with the badges of what waits behind them, the
/// friend-farm buttons at the bottom (go home, leave dung, leave a flower) with their first-visit
/// marks, the two package reward buttons under the bar, and the player's face on the bar, which
/// opens the player card.
/// </summary>
public static class StaticMenuBuilder
{
    public static readonly Color ButtonColor = new(0.98f, 0.93f, 0.78f);
    public static readonly Color FriendColor = new(0.55f, 0.78f, 0.45f);
    public static readonly Color HomeColor = new(0.95f, 0.62f, 0.3f);
    public static readonly Color RewardColor = new(0.98f, 0.8f, 0.3f);
    public static readonly Color GuideColor = new(1f, 0.92f, 0.2f, 0.75f);

    public const float ButtonSize = 84f;
    public const float Pitch = 92f;

    private const int FriendsText = 1000201;
    private const int SeedsText = 1000074;
    private const int UnitsText = 1000075;
    private const int ShopText = 1000202;
    private const int MailText = 1000203;
    private const int MissionsText = 1000124;
    private const int GiftsText = 1000204;
    private const int OptionsText = 1000205;
    private const int HomeText = 1000206;
    private const int DungText = 1000207;
    private const int FlowerText = 1000208;

    // The farm buttons' names, bottom to top (tests and the tutorial find them by name).
    public const string FriendsName = "friendBtn";
    public const string SeedsName = "seedBagBtn";
    public const string UnitsName = "unitBtn";
    public const string ShopName = "shopBtn";
    public const string MailName = "mailBtn";
    public const string MissionsName = "missionBtn";
    public const string GiftsName = "giftBtn";

    public static StaticMenuPanel Build(UIManager hub, UiRect root, BoidSpawner? friendActions)
    {
        var node = UiFactory.Node(root, "StaticMenu", Vector2.Zero);
        node.Stretch();

        // Right over the resource bar, under every panel and box the hub opens.
        node.Transform.SetSiblingIndex(1);
        var menu = node.GameObject.AddComponent<StaticMenuPanel>();
        menu.friendActionBase = friendActions;

        // The farm buttons are the hub's main button group: a panel that needs the screen, and the
        // farm tutorial, put them away.
        var group = UiFactory.Node(node, "subButtons", Vector2.Zero);
        group.Stretch();
        hub.subButtons = group.GameObject;

        // Bottom to top: the second button is where sealed-seed icons land.
        (string Name, int Text, Sprite Icon, Action Tap)[] farm =
        [
            (FriendsName, FriendsText, MenuArt.Icon(MenuArt.Kind.Friends), static () => UIManager.instance?.friendPanel?.ShowSupportPanel()),
            (SeedsName, SeedsText, ArtSprites.Icon("seed001"), static () => UIManager.instance?.plantPanel?.SelectBags(0)),
            (UnitsName, UnitsText, ArtSprites.Icon("card001"), static () => UIManager.instance?.plantPanel?.SelectBags(1)),
            (ShopName, ShopText, MenuArt.Icon(MenuArt.Kind.Shop), static () => UIManager.instance?.ShowShopPanel(0)),
            (MailName, MailText, ArtSprites.Icon("mail001"), static () => UIManager.instance?.ShowPostPanel()),
            (MissionsName, MissionsText, ArtSprites.Icon("scroll001"), static () => UIManager.instance?.ShowMissionPanel()),
            (GiftsName, GiftsText, MenuArt.Icon(MenuArt.Kind.Gift), static () => UIManager.instance?.ShowCalendarPanel()),
            (OptionPanelBuilder.OpenerName, OptionsText, MenuArt.Icon(MenuArt.Kind.Options), static () => UIManager.instance?.ShowOptionPanel()),
        ];
        for (var i = 0; i < farm.Length; i++)
        {
            var button = MenuButton(group, farm[i].Name, farm[i].Text, farm[i].Icon, ButtonColor, farm[i].Tap);
            button.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-10f, 24f + (i * Pitch)), new Vector2(ButtonSize, ButtonSize));
            menu.buttons.Add(button);
        }

        // What waits behind a button: friend requests, new seeds, today's gift, mail.
        hub.newRequest = FarmMenuBuilder.Badge(menu.buttons[0]);
        hub.newSeed = FarmMenuBuilder.Badge(menu.buttons[1]);
        hub.newGift = FarmMenuBuilder.Badge(menu.buttons[6]);
        hub.newPost = FarmMenuBuilder.Badge(menu.buttons[4]);

        hub.seedButton = menu.buttons[1].GameObject;

        (int Text, Sprite Icon, Color Color, Action Tap)[] visit =
        [
            (HomeText, MenuArt.Icon(MenuArt.Kind.Home), HomeColor, menu.ReturnHome),
            (DungText, MenuArt.Icon(MenuArt.Kind.Dung), FriendColor, () => menu.RunFriendAction((int)BoidSpawner.FriendActionType.Dung)),
            (FlowerText, MenuArt.Icon(MenuArt.Kind.Flower), FriendColor, () => menu.RunFriendAction((int)BoidSpawner.FriendActionType.Flower)),
        ];
        var guides = new List<GameObject?>();
        for (var i = 0; i < visit.Length; i++)
        {
            var button = MenuButton(node, "FriendMenu" + i, visit[i].Text, visit[i].Icon, visit[i].Color, visit[i].Tap, 100f);
            button.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-14f - (i * 116f), 24f), new Vector2(100f, 100f));
            menu.friendButtons.Add(button.GameObject);
            if (i > 0)
            {
                // The ring that points the buttons out on the first visit.
                var ring = UiFactory.Image(button, "firstGuide", new Vector2(124f, 124f), GuideColor, HubWidgets.Face(124, 124, 62f));
                ring.RaycastTarget = false;
                ring.Transform.SetAsFirstSibling();
                ring.GameObject.SetActive(false);
                guides.Add(ring.GameObject);
            }
        }

        menu.firstFriendActionBtns = [.. guides];

        // The package reward buttons, under the bar on the left; their first child marks where the goods start.
        for (var i = 0; i < menu.monthRewards.Length; i += 2)
        {
            var package = i == 0 ? StaticMenuPanel.MonthPackage : StaticMenuPanel.WeekPackage;
            var button = HubWidgets.Button(node, "PackageReward" + package, Vector2.Zero, new Vector2(90f, 90f), RewardColor, () => menu.RunWeeklyReward(package), 20f);
            var rect = button.GetComponent<UiRect>()!;
            rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f + (i * 52f), -310f), new Vector2(90f, 90f));
            var icon = UiFactory.Image(rect, "goods", new Vector2(64f, 64f), Color.White, MenuArt.Icon(MenuArt.Kind.Gift));
            icon.RaycastTarget = false;
            icon.Transform.SetAsFirstSibling();
            button.SetActive(false);
            menu.monthRewards[i] = button;
        }

        if (hub.playerFace is { } face)
        {
            face.RaycastTarget = true;
            face.GameObject.AddComponent<UiButton>().AddListener(static () => UIManager.instance?.ShowPlayerInformationPanel());
        }

        hub.baseMenu = menu;
        return menu;
    }

    // A round button: its picture above and its name below, on a cream face.
    private static UiRect MenuButton(Component parent, string name, int textId, Sprite icon, Color color, Action onTap, float size = ButtonSize)
    {
        var go = HubWidgets.Button(parent, name, Vector2.Zero, new Vector2(size, size), color, onTap, 18f);
        var rect = go.GetComponent<UiRect>()!;
        var picture = UiFactory.Image(rect, "icon", new Vector2(size * 0.55f, size * 0.55f), Color.White, icon);
        picture.Rect.AnchoredPosition = new Vector2(0f, size * 0.12f);
        picture.RaycastTarget = false;
        var label = go.GetComponentInChildren<UiText>(includeInactive: true)!;
        label.Text = ContentsManager.Texts.LoadSingleText(textId);
        label.FontSize = 17f;
        label.Color = HubWidgets.Ink;
        label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(size + 10f, 24f));
        return rect;
    }
}
