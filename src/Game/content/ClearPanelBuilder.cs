/*
 * Builds the end-of-battle interface in code and hands the pieces to the hub and the clear panel
 * through their fields, so that later code can use references instead of looking up names. Build
 * makes a canvas of its own above the fader and gives every hub a clear panel there; only a Main
 * hub also gets the result views, the inventory and the count component. The panel, the text lines
 * and their buttons start inactive. The hub's uType must be set before the call, and the text
 * tables must be loaded, because captions are read while building.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle hub's end-of-battle views: the result line, the rewards line and defeat summary with
/// the return and restart buttons, the clear panel with its pack and star templates, and the unit
/// bar that credits the result.
/// </summary>
public static class ClearPanelBuilder
{
    public static readonly Color PanelColor = new(0.2f, 0.16f, 0.1f, 0.94f);
    public static readonly Color CoverColor = new(0.78f, 0.52f, 0.22f);
    public static readonly Color PackColor = new(0.98f, 0.93f, 0.78f);
    public static readonly Color GlowColor = new(1f, 0.86f, 0.3f, 0.75f);
    public static readonly Color ResultColor = new(1f, 0.9f, 0.45f);

    /// <summary>Over the fader, whose game-over shade darkens the battle under the result.</summary>
    public const int SortingOrder = FadeInOutBuilder.SortingOrder + 5;

    /// <summary>
    /// The clear panel is made first, so the result views, as later siblings under the same root,
    /// draw over its shade. For a hub that is not Main, the result, button, inventory and counter
    /// fields are left untouched.
    /// </summary>
    public static void Build(UIManager hub, UiRect root)
    {
        var canvas = UiFactory.Canvas("ResultCanvas", SortingOrder);
        var top = UiFactory.Node(canvas, "ResultRoot", Vector2.Zero);
        top.Stretch();
        hub.clearPanel = BuildClearPanel(top, hub.uType);
        if (hub.uType == UIManager.UseType.Main)
        {
            BuildResultViews(hub, top);
            // The bar hangs on the caller's root and not on the result canvas, so it does not
            // share the sorting order that lifts the result above the fader.
            var bar = UiFactory.Node(root, "Inventory", new Vector2(UiCanvas.ReferenceWidth, 120f));
            hub.inven = bar.GameObject.AddComponent<Inventory>();
            hub.countSupport = hub.GameObject.AddComponent<CountSupport>();
        }
    }

    private static void BuildResultViews(UIManager hub, UiRect root)
    {
        var result = HubWidgets.Label(root, "ResultText", new Vector2(0f, 250f), new Vector2(680f, 90f), 60f, ResultColor);
        WorldInk.Outline(result, 3f);
        result.GameObject.SetActive(false);
        hub.result = result;

        var rewards = HubWidgets.Label(root, "RewardsText", new Vector2(0f, 140f), new Vector2(640f, 120f), 30f, HubWidgets.Cream);
        WorldInk.Outline(rewards);
        rewards.GameObject.SetActive(false);
        hub.rewardsTxt = rewards;

        var home = HubWidgets.Button(root, "ReturnHome", new Vector2(-150f, -40f), new Vector2(250f, 90f), HubWidgets.CancelColor, () => hub.ReturnFarm(false));
        MessagePanel.SetLabel(home, ContentsManager.Texts.LoadSingleText(ReturnHomeText));
        home.SetActive(false);
        hub.returnHome = home;

        // With widths of 250 and centres at -150 and 150, the two buttons cover -275 to -25 and 25
        // to 275, which leaves a gap of 50. No caption is set on this one; its text component goes
        // to restartLabel so that the hub can write it.
        var restart = HubWidgets.Button(root, "RestartStage", new Vector2(150f, -40f), new Vector2(250f, 90f), HubWidgets.OkColor, hub.RestartStage, 28f);
        hub.restartLabel = restart.GetComponentInChildren<UiText>(true);
        restart.SetActive(false);
        hub.restartStage = restart;
    }

    // "Farm" on the defeat summary's return button.
    private const int ReturnHomeText = 1;

    /// <summary>
    /// The shade stretches over the screen and carries the ClearPanel component, so switching that
    /// one object on or off shows or hides the card with everything on it. The type only decides
    /// the caption of the reward button.
    /// </summary>
    private static ClearPanel BuildClearPanel(UiRect root, UIManager.UseType type)
    {
        var shade = UiFactory.Image(root, "ClearPanel", new Vector2(UiCanvas.ReferenceWidth, 1280f), new Color(0f, 0f, 0f, 0.55f));
        shade.Rect.Stretch();
        var panel = shade.GameObject.AddComponent<ClearPanel>();
        var card = HubWidgets.Panel(shade, "Card", new Vector2(680f, 960f), PanelColor, 30f);
        card.Rect.AnchoredPosition = new Vector2(0f, -20f);

        panel.subjectTxt = HubWidgets.Label(card, "Subject", new Vector2(0f, 410f), new Vector2(600f, 70f), 44f, ResultColor);

        var starHolder = UiFactory.Node(card, "Stars", new Vector2(600f, 100f));
        starHolder.AnchoredPosition = new Vector2(0f, 310f);
        var star = UiFactory.Image(starHolder, "StarTemplate", new Vector2(80f, 80f), Color.White, ArtSprites.Icon("starYellow"));
        star.GameObject.AddComponent<ClearStarLoad>();
        panel.star = star.GameObject;

        var group = UiFactory.Node(card, "PackGroup", new Vector2(600f, 400f));
        group.AnchoredPosition = new Vector2(0f, 220f);
        panel.packGroup = group;
        panel.basePack = BuildPack(group);
        // The template pack is also the first entry of the list, so code that walks packs meets it
        // like any other pack, and it must not be destroyed as a mere pattern.
        panel.packs.Add(panel.basePack);

        // What each star is for, under the packs (the panel sets them under its lowest row): a mark and a line each.
        var marks = new List<UiImage>();
        var lines = new List<UiText>();
        // Mark and line with the same index belong together, so both arrays must keep the same
        // length and order. They are created at the card's centre and have no useful place until
        // the panel lays them out.
        for (var i = 0; i < 4; i++)
        {
            var mark = UiFactory.Image(card, "StarMark" + i, new Vector2(32f, 32f), Color.White, ArtSprites.Icon("starYellow"));
            mark.RaycastTarget = false;
            marks.Add(mark);
            lines.Add(HubWidgets.Label(card, "StarLine" + i, Vector2.Zero, new Vector2(540f, 36f), 24f, Color.White, TextAnchor.MiddleLeft));
        }

        panel.starMarks = [.. marks];
        panel.starLines = [.. lines];

        var all = HubWidgets.Button(card, "AllUnpack", new Vector2(0f, -415f), new Vector2(300f, 90f), CoverColor, panel.AutoCheck);
        MessagePanel.SetLabel(all, ContentsManager.Texts.LoadSingleText(OpenAllText));
        panel.allUnpackBtn = all;
        // It takes exactly the place of the "open all" button and starts hidden; the two are meant
        // to be swapped, since with both active this later sibling would cover the other.
        var reward = HubWidgets.Button(card, "RewardBtn", new Vector2(0f, -415f), new Vector2(300f, 90f), HubWidgets.OkColor, panel.OnRewardButton);
        MessagePanel.SetLabel(reward, ContentsManager.Texts.LoadSingleText(type == UIManager.UseType.Main ? OkText : CloseText));
        reward.SetActive(false);
        panel.rewardBtn = reward;

        shade.GameObject.SetActive(false);
        return panel;
    }

    // "Open all", "OK" and "Close".
    private const int OkText = 1001;
    private const int OpenAllText = 1010153;
    private const int CloseText = 1010363;

    /// <summary>
    /// Creation order is drawing order here: glow, picture, count and name come first, then the
    /// cover that hides them, then the two tags. A new part that must stay secret until the pack
    /// opens has to be made before the cover.
    /// </summary>
    private static TreasureParam BuildPack(UiRect group)
    {
        var frame = UiFactory.Image(group, "Pack", new Vector2(104f, 104f), PackColor, HubWidgets.Face(104, 104, 20f));
        var pack = frame.GameObject.AddComponent<TreasureParam>();
        // The glow is 120 wide against the frame's 104, so 8 units show on each side; a corner
        // radius of 60, half its size, makes it round.
        var glow = UiFactory.Image(frame, "BackLight", new Vector2(120f, 120f), GlowColor, HubWidgets.Face(120, 120, 60f));
        glow.Transform.SetSiblingIndex(0);
        SmallVisuals.TurnRays(glow);
        pack.backLight = glow.GameObject;
        pack.itemImg = UiFactory.Image(frame, "ItemImg", new Vector2(70f, 70f), Color.White);
        pack.itemImg.Rect.AnchoredPosition = new Vector2(0f, 10f);
        pack.itemNumT = HubWidgets.Label(frame, "ItemNum", new Vector2(0f, -36f), new Vector2(100f, 30f), 24f, HubWidgets.Ink);
        // The reward's name under the pack, shown with its picture once the pack is open.
        pack.itemNameT = HubWidgets.Label(frame, "ItemName", Vector2.Zero, Vector2.Zero, 14f, HubWidgets.Cream, TextAnchor.UpperCenter);
        // Anchored to the frame's bottom centre by its own top edge, the name hangs 1 unit below
        // the pack. At 124 wide it reaches 10 units past the frame on both sides.
        pack.itemNameT.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, -1f), new Vector2(124f, 34f));
        pack.itemNameT.GameObject.SetActive(false);
        var cover = UiFactory.Button(frame, "Cover", string.Empty, new Vector2(104f, 104f), CoverColor, 30f, HubWidgets.Face(104, 104, 20f));
        MessagePanel.SetLabel(cover.GameObject, "?");
        pack.coverBtn = cover.GameObject;

        // The marks stand over the cover and the picture alike.
        var newTag = HubWidgets.Panel(frame, "NewTag", new Vector2(64f, 26f), new Color(0.86f, 0.22f, 0.2f), 10f);
        newTag.Rect.AnchoredPosition = new Vector2(-26f, 50f);
        newTag.RaycastTarget = false;
        HubWidgets.Label(newTag, "Text", Vector2.Zero, new Vector2(60f, 26f), 17f, Color.White).Text = ScreenTexts.Text(ScreenTexts.New);
        pack.newTag = newTag.GameObject;
        // The star spans 21 to 55 across and the "new" tag -58 to 6, so a pack can carry both
        // without overlap. Neither image takes taps, which leaves the cover beneath them pressable
        // at its corners.
        var starTag = UiFactory.Image(frame, "StarTag", new Vector2(34f, 34f), Color.White, ArtSprites.Icon("starYellow"));
        starTag.Rect.AnchoredPosition = new Vector2(38f, 38f);
        starTag.RaycastTarget = false;
        pack.starTag = starTag.GameObject;
        return pack;
    }
}
