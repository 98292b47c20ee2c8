using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm hub's own pieces: the permanent menu (the main button group, with the badges), the
/// shortcut group with the weekly-zone button, the options board, the vegetable bar, the tappable
/// resource icons, the ranking board, the friend list and the player card, the mailbox's
/// waiting-mail motion and the debug read-out.
/// </summary>
public static class FarmMenuBuilder
{
    public const string BadgeName = "badge";

    private static readonly Color WeeklyColor = new(0.45f, 0.62f, 0.85f);
    private static readonly Color BadgeRed = new(0.9f, 0.22f, 0.18f);
    private static readonly Color VegeGreen = new(0.5f, 0.78f, 0.3f);

    // The resource icons that explain themselves, by the counter that carries them.
    private static readonly (string Counter, MiniTip.ResouceType Kind)[] Tips =
    [
        ("playerGold", MiniTip.ResouceType.Gold), ("playerGem", MiniTip.ResouceType.Gem),
        ("playerPortal", MiniTip.ResouceType.EcoFuel), ("playerFriend", MiniTip.ResouceType.HelpPoint),
        ("playerFertilizer", MiniTip.ResouceType.Fertilizer), ("playerBlessing", MiniTip.ResouceType.BlessPoint),
        ("playerMagicStone", MiniTip.ResouceType.MagicStone), ("playerMagicChip", MiniTip.ResouceType.MagicChip),
        ("playerSoulStone", MiniTip.ResouceType.SoulStone), ("playerGrowPortion", MiniTip.ResouceType.GrowPortion),
        ("playerBattlePass", MiniTip.ResouceType.BattlePass), ("playerOrganic", MiniTip.ResouceType.OrganicMatter),
        ("playerWaterProp", MiniTip.ResouceType.WaterProp), ("Element0", MiniTip.ResouceType.FireElement),
        ("Element1", MiniTip.ResouceType.WaterElement), ("Element2", MiniTip.ResouceType.LandElement),
        ("Element3", MiniTip.ResouceType.LightElement), ("Element4", MiniTip.ResouceType.DarkElement),
    ];

    // The amounts whose use is not plain from their picture carry a red dot until explained once.
    private static readonly MiniTip.ResouceType[] Unfamiliar =
    [
        MiniTip.ResouceType.HelpPoint, MiniTip.ResouceType.BlessPoint, MiniTip.ResouceType.MagicChip,
        MiniTip.ResouceType.SoulStone, MiniTip.ResouceType.OrganicMatter,
    ];

    // The farm's panels and the buttons that close them.
    private static readonly (string Panel, string Close)[] FarmCloses =
    [
        ("ChapterPanel", "closeMap"), ("StagePanel", "closeStage"), ("WeeklyReadyPanel", "closeWeekly"),
        ("BagPanel", "closeBag"), ("VehiclePanel", "closeVehicle"), ("BattleReadyPanel", "stageBtn"),
        ("AvataPanel", "closeAvata"), ("StructPanel", "cancleBtn"), ("SubMenuPanel", "boardClose"),
        ("CraftPanel", "craftClose"), ("PlantPanel", "CloseBag"), ("InfoCover", "closeInfo"),
        ("ChangeResult", "closeCard"), ("ShopPanel", "ShopClose"), ("PostPanel", "MailClose"),
        ("CalendarPanel", "CalendarClose"), ("MissionList", "MissionClose"), ("RoulettePanel", "RoulettePanelClose"),
        ("AdLuckyPanel", "AdLuckyPanelClose"), ("FriendPanel", "closeFriends"), ("PlayerInfoPanel", "closeInfo"),
    ];

    /// <summary>The permanent menu goes under the road's panels.</summary>
    public static void BuildMenu(UIManager hub, BoidSpawner? visitors) => StaticMenuBuilder.Build(hub, Root(hub), visitors);

    /// <summary>
    /// The friend list and the player card, over the road's panels; the unit cards they open over
    /// them, and the tutor's tips and the message box over all.
    /// </summary>
    public static void BuildPanels(UIManager hub)
    {
        FriendPanelBuilder.Build(hub, Root(hub));
        PlayerInfoPanelBuilder.Build(hub, Root(hub));
        hub.infoPanel?.Transform.SetAsLastSibling();
        hub.changeResult?.Transform.SetAsLastSibling();
        hub.tutoTip?.Transform.SetAsLastSibling();
        hub.msgPanel?.Transform.SetAsLastSibling();
    }

    public static void Build(UIManager hub)
    {
        var root = hub.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!;
        var wasActive = hub.GameObject.ActiveSelf;
        hub.GameObject.SetActive(false);

        var shortcuts = UiFactory.Node(root, "shortCutGroup", Vector2.Zero);
        shortcuts.Stretch();
        hub.shortCutGroup = shortcuts.GameObject;
        BuildShortcuts(hub, shortcuts);
        // Under every window built before it (the seed bag's grid reaches the right edge).
        shortcuts.Transform.SetAsFirstSibling();
        CounterDecos(hub);
        BuildVegeBar(hub);
        RankingPanelBuilder.Build(hub, root);

        // Last, so that the options board covers everything else of the hub; the menu's options
        // button opens it.
        var options = hub.baseMenu?.buttons.Find(b => b.GameObject.Name == OptionPanelBuilder.OpenerName);
        OptionPanelBuilder.Build(hub, root, options);
        hub.debugConsole = DebugConsole(root);
        MailboxMotion();
        MarkCloses(hub, FarmCloses);
        TipsOnTop(hub);

        hub.GameObject.SetActive(wasActive);
    }

    /// <summary>The back key closes the hub's panels that have a close, by panel and close button.</summary>
    public static void MarkCloses(UIManager hub, (string Panel, string Close)[] closes)
    {
        foreach (var (panel, close) in closes)
        {
            if (Named(hub.Transform, panel) is { } node && Named(node, close) is { } button)
            {
                BackClose.Attach(node.GameObject, button.GameObject);
            }
        }

        if (hub.miniTip?.tipScreen is { } tipScreen)
        {
            BackClose.Attach(tipScreen, tipScreen);
        }

        if (hub.guideTip?.tipScreen is { } guideScreen)
        {
            BackClose.Attach(guideScreen, guideScreen);
        }
    }

    /// <summary>The explanation boxes open over every board (a board's help button opens them).</summary>
    public static void TipsOnTop(UIManager hub)
    {
        foreach (var tip in new[] { hub.miniTip, hub.guideTip })
        {
            tip?.tipScreen?.Transform.SetAsLastSibling();
            tip?.Transform.SetAsLastSibling();
        }
    }

    /// <summary>A red dot at the top right of a button: shown while something waits behind it.</summary>
    public static GameObject Badge(UiRect button)
    {
        var dot = UiFactory.Image(button, BadgeName, new Vector2(30f, 30f), BadgeRed, HubWidgets.Face(30, 30, 15f));
        dot.Rect.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-6f, -6f), new Vector2(30f, 30f));
        dot.RaycastTarget = false;
        var mark = HubWidgets.Label(dot, "mark", Vector2.Zero, new Vector2(30f, 30f), 22f, Color.White);
        mark.Text = "!";
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>The frame-time read-out, shown in debug mode only.</summary>
    public static GameObject DebugConsole(UiRect root)
    {
        var node = UiFactory.Node(root, "debugConsole", new Vector2(10f, 10f));
        node.AddComponent<HUDFrame>();
        node.GameObject.SetActive(false);
        return node.GameObject;
    }

    // On the right edge, under the advert button and above the farm menu: the weekly zones.
    private static void BuildShortcuts(UIManager hub, UiRect group)
    {
        var at = new Vector2((UiCanvas.ReferenceWidth / 2f) - 62f, (UiCanvas.ReferenceHeight / 2f) - 420f);
        var weekly = Shortcut(group, "weeklyBtn", at, "ticket002", hub.ShowWeeklyPanel, WeeklyColor);
        weekly.AddComponent<ButtonMotion>();
        weekly.GameObject.SetActive(false);
        hub.weeklyBtn = weekly.GameObject;
    }

    private static UiRect Shortcut(UiRect group, string name, Vector2 at, string icon, Action onClick, Color color)
    {
        var button = HubWidgets.Button(group, name, at, new Vector2(92f, 92f), color, onClick, 24f);
        var rect = button.GetComponent<UiRect>()!;
        UiFactory.Image(rect, "Icon", new Vector2(62f, 62f), Color.White, ArtSprites.Icon(icon)).RaycastTarget = false;
        return rect;
    }

    // Every counter icons fly to pops when they land; the resource icons explain themselves when tapped.
    private static void CounterDecos(UIManager hub)
    {
        foreach (var (counter, kind) in Tips)
        {
            if (Named(hub.Transform, counter) is not { } label || label.Parent is not { } holder)
            {
                continue;
            }

            var icon = holder.Find("Icon")?.GameObject.GetComponent<UiImage>();
            Deco(holder.GameObject, icon);
            if (icon == null)
            {
                continue;
            }

            // The whole counter takes the tap; the tip opens beside its icon.
            holder.GameObject.AddComponent<UiImage>().Color = new Color(1f, 1f, 1f, 0.01f);
            var button = holder.GameObject.AddComponent<UiButton>();
            var tip = holder.GameObject.AddComponent<ResourceTip>();
            tip.resourceType = kind;
            tip.myBtn = icon.GameObject;
            tip.tipPanel = hub.miniTip;
            if (Array.IndexOf(Unfamiliar, kind) >= 0)
            {
                var dot = UiFactory.Image(icon.Rect, "redDot", new Vector2(12f, 12f), BadgeRed, HubWidgets.Face(12, 12, 6f));
                dot.Rect.Place(Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-2f, -2f), new Vector2(12f, 12f));
                dot.RaycastTarget = false;
                tip.redDot = dot;
            }

            button.AddListener(tip.ShowTips);
        }

        if (hub.bagButton != null)
        {
            Deco(hub.bagButton, hub.bagButton.GetComponentInChildren<UiImage>());
        }

        // Sealed seeds fly to the menu's seed button.
        if (hub.seedButton?.Transform.Find("icon")?.GameObject.GetComponent<UiImage>() is { } seeds)
        {
            Deco(hub.seedButton, seeds);
        }
    }

    private static UiRect Root(UIManager hub) => hub.GameObject.Transform.Find("HubRoot")?.GameObject.GetComponent<UiRect>() ?? hub.GameObject.GetComponent<UiRect>()!;

    internal static Transform? Named(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Named(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    private static void Deco(GameObject target, UiImage? icon)
    {
        var deco = target.GetComponent<UIDeco>() ?? target.AddComponent<UIDeco>();
        deco.targetIcon = icon ?? target.GetComponent<UiImage>();
    }

    // The vegetable storage beside the element counters: the amount over the capacity.
    private static void BuildVegeBar(UIManager hub)
    {
        if (hub.playerFire?.Transform.Parent?.Parent?.GameObject.GetComponent<UiRect>() is not { } bar)
        {
            return;
        }

        var button = HubWidgets.Button(bar, "vegeBar", new Vector2(250f, -112f), new Vector2(180f, 40f), new Color(0f, 0f, 0f, 0.35f), () => { }, 20f);
        var rect = button.GetComponent<UiRect>()!;
        var front = UiFactory.Image(rect, "barFront", new Vector2(176f, 34f), VegeGreen, HubWidgets.Face(176, 34, 12f));
        front.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(176f, 34f));
        front.RaycastTarget = false;
        var text = HubWidgets.Label(rect, "barOverT", Vector2.Zero, new Vector2(170f, 36f), 20f, HubWidgets.Cream);
        text.Wrap = false;
        var control = button.AddComponent<BarControl>();
        control.barFront = front;
        control.barOverT = text;
        control.barButton = button;
        var tip = button.AddComponent<ResourceTip>();
        tip.resourceType = MiniTip.ResouceType.Vegetable;
        tip.tipPanel = hub.miniTip;
        button.GetComponent<UiButton>()!.AddListener(tip.ShowTips);
        Deco(button, front);
        hub.vegeBar = control;
        hub.vegeButton = button;
    }

    // The mailbox's flag: it waves while mail waits ("idle") and stands still without ("wait").
    private static void MailboxMotion()
    {
        if (LobbyManager.instance is not { } lobby || GameObject.Find("struct_" + (int)StructIndex.PostBox) is not { } box)
        {
            return;
        }

        var anim = box.GetComponent<LegacyAnimation>() ?? box.AddComponent<LegacyAnimation>();
        anim.AddClip(new AnimationClip(UIManager.MailWaitingClip, 1.2f, loop: true)
            .AddCurve(string.Empty, CurveProperty.Scale, (0f, Vector3.One), (0.3f, new Vector3(1.08f, 1.12f, 1.08f)), (0.6f, Vector3.One), (1.2f, Vector3.One)));
        anim.AddClip(new AnimationClip(UIManager.MailEmptyClip, 0.1f)
            .AddCurve(string.Empty, CurveProperty.Scale, (0f, Vector3.One)));
        lobby.postboxObj = box;
    }
}
