/*
 * Lays out the areas above the seed list. BuildChange and BuildRankUp add theirs to the grid's
 * node and fill the fields of the SeedPanel they are given, so that panel must exist first.
 * BuildMerge instead hangs its area on the window's sheet, with a ChangePanel of its own that it
 * registers on the hub. All three start from Area, which gives them the same place and size, so
 * only one of them should be visible at a time. Presses go straight to the methods of the panel
 * concerned.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The upper areas of the seed grid's job pages, each between the window's top row and the list:
/// the plant change (the pot's plant, the chosen unit, the fertiliser it costs and the change
/// button), the rank-up (the unit, six material places, the price and the button) and the merge
/// panel (root, stem and leaf, the magic stones held and the price, the merge button).
/// </summary>
public static class SeedUpperBuilder
{
    /// <summary>
    /// The area ends at 90 + 230 = 320 below the screen's top, 10 above SeedBagBuilder.ListTop.
    /// Change these values together, or the area runs into the list.
    /// </summary>
    public const float AreaTop = 90f;
    public const float AreaHeight = 230f;

    private static readonly Vector2 PreviewSize = new(124f, 150f);
    private static readonly Vector2 SourceSize = new(76f, 92f);
    private static readonly Vector2 ActionSize = new(210f, 80f);

    /// <summary>
    /// Fills changeBase, changeUnits, curFertilizerT and changeBtn. Places inside the area are
    /// measured from its centre, so x runs from -350 to 350 and y from -115 to 115.
    /// </summary>
    public static void BuildChange(UiRect node, SeedPanel panel)
    {
        var area = Area(node, "changeBase");
        panel.changeBase = area.GameObject;
        var current = SeedBagBuilder.SlotButton(area, "changeUnit0", PreviewSize, panel);
        current.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-250f, 0f);
        var arrow = HubWidgets.Label(area, "changeArrow", new Vector2(-145f, 0f), new Vector2(70f, 70f), 56f, HubWidgets.Ink);
        arrow.Text = ">";
        var chosen = SeedBagBuilder.SlotButton(area, "changeUnit1", PreviewSize, panel);
        chosen.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-40f, 0f);
        // The order is the meaning: index 0 is the present plant, left of the arrow, and index 1
        // the chosen one.
        panel.changeUnits.Add(current);
        panel.changeUnits.Add(chosen);
        Icon(area, "fertilizer001", new Vector2(125f, 55f), 44f);
        panel.curFertilizerT = HubWidgets.Label(area, "curFertilizerT", new Vector2(195f, 55f), new Vector2(100f, 44f), 30f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        panel.changeBtn = HubWidgets.Button(area, "changeSeedBtn", new Vector2(200f, -45f), ActionSize, HubWidgets.OkColor, panel.SetChangeSeed, 28f);
        var pulse = panel.changeBtn.AddComponent<FractureControl>();
        pulse.loopAction = FractureControl.LoopAction.Updown;
        pulse.rPole = FractureControl.RotPole.Z;
        // The button's movement is set up here but starts switched off, so the button rests until
        // something enables it.
        pulse.Enabled = false;
    }

    /// <summary>
    /// Fills the rank-up fields of the panel: the unit, the material places, the price, the note
    /// and the buttons.
    /// </summary>
    public static void BuildRankUp(UiRect node, SeedPanel panel)
    {
        var area = Area(node, "upgradeBase");
        panel.upgradeBase = area.GameObject;
        panel.upgradeBaseUnit = SeedBagBuilder.SlotButton(area, "upgradeBaseUnit", PreviewSize, panel);
        panel.upgradeBaseUnit.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-275f, 35f);
        var plus = HubWidgets.Label(area, "plus", new Vector2(-190f, 45f), new Vector2(40f, 60f), 44f, HubWidgets.Ink);
        plus.Text = "+";
        for (var k = 0; k < SeedPanel.SourceSlots; k++)
        {
            var source = SeedBagBuilder.SlotButton(area, "sourceSeed" + k, SourceSize, panel);
            // The places are 80 apart and 76 wide, so 4 stays free between them. The first is
            // centred at -130 and the sixth at 270, ending at 308, inside the area's edge at 350.
            source.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-130f + (k * 80f), 45f);
            panel.sourceSeeds.Add(source);
        }

        Icon(area, "stone001", new Vector2(-310f, -82f), 36f);
        panel.growMStoneT = HubWidgets.Label(area, "growMStoneT", new Vector2(-245f, -82f), new Vector2(90f, 40f), 28f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        panel.growSeedNoteT = HubWidgets.Label(area, "growSeedNoteT", new Vector2(-40f, -78f), new Vector2(300f, 60f), 20f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        // Both colours are only handed to the panel here; no label is coloured with them in this
        // method.
        panel.confirmC = HubWidgets.Ink;
        panel.rejectC = new Color(0.85f, 0.2f, 0.15f);
        panel.upgradeBtn = HubWidgets.Button(area, "upgradeBtn", new Vector2(235f, -72f), new Vector2(200f, 76f), HubWidgets.OkColor, panel.SetUpgradeSeed, 26f);
        var guide = HubWidgets.Button(area, "upgradeGuide", new Vector2(322f, 88f), new Vector2(46f, 46f), HubWidgets.CancelColor, static () => { }, 26f);
        MessagePanel.SetLabel(guide, "?");
        var tips = guide.AddComponent<GuideTips>();
        var button = guide.GetComponent<UiButton>()!;
        // The guide button has to exist before GuideTips can be added to it, so it is made with an
        // empty callback that is replaced here.
        button.RemoveAllListeners();
        button.AddListener(tips.ShowGuideTipCurrentType);
        panel.upgradeGuide = tips;
    }

    /// <summary>The merge panel over the grid, hidden; the merge structure opens it.</summary>
    public static ChangePanel BuildMerge(UIManager hub, UiImage sheet)
    {
        var area = Area(sheet, "ChangePanel");
        var panel = area.GameObject.AddComponent<ChangePanel>();
        // Registered on the hub so that the panel can be reached from outside the bag window.
        hub.changePanel = panel;
        // The order of the names becomes the order in allSlot: root 0, stem 1, leaf 2.
        string[] names = ["rootSlot", "stemSlot", "leafSlot"];
        for (var i = 0; i < names.Length; i++)
        {
            // The slots are centred at -270, -130 and 10. The plus signs stand halfway between
            // neighbours, at -200 and -60, which is why the first slot gets none.
            var slot = BattleHudBuilder.SlotButton(area, names[i], new Vector2(-270f + (i * 140f), 25f));
            var s = slot.GetComponent<Slot>()!;
            s.uType = Slot.UseType.Struct;
            // The cooldown image may be missing. Where there is one, it must not catch the presses
            // meant for the slot.
            if (s.coolImg != null)
            {
                s.coolImg.RaycastTarget = false;
            }

            panel.allSlot.Add(slot);
            if (i > 0)
            {
                var plus = HubWidgets.Label(area, "plus" + i, new Vector2(-340f + (i * 140f), 25f), new Vector2(30f, 60f), 40f, HubWidgets.Ink);
                plus.Text = "+";
            }
        }

        panel.sourceSeedNoteT = HubWidgets.Label(area, "sourceSeedNoteT", new Vector2(-130f, -80f), new Vector2(420f, 50f), 22f, HubWidgets.Ink);
        Icon(area, "stone001", new Vector2(150f, 80f), 40f);
        panel.magicStone = HubWidgets.Label(area, "magicStone", new Vector2(220f, 80f), new Vector2(110f, 40f), 28f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        var price = HubWidgets.Label(area, "priceT", new Vector2(200f, 30f), new Vector2(230f, 34f), 22f, HubWidgets.Ink);
        // The caption is the name of the price item, written once; the amount goes into
        // mStoneCount below it.
        price.Text = MessagePanel.ItemName(SeedPanel.MagicStoneItem);
        panel.mStoneCount = HubWidgets.Label(area, "mStoneCount", new Vector2(200f, -5f), new Vector2(140f, 40f), 28f, Color.White);
        var pricePlate = HubWidgets.Panel(area, "pricePlate", new Vector2(140f, 44f), HubWidgets.BarColor, 14f);
        pricePlate.Rect.AnchoredPosition = new Vector2(200f, -5f);
        pricePlate.RaycastTarget = false;
        // The plate is created after the number and would be drawn over it, so the number is moved
        // to the end of the siblings.
        panel.mStoneCount.Transform.SetAsLastSibling();
        panel.changeBtn = HubWidgets.Button(area, "mergeBtn", new Vector2(200f, -75f), ActionSize, panel.btnColorB, panel.SetRevolution, 22f);
        // The label is kept apart so the panel can change the button's text; the search includes
        // inactive children.
        panel.changeBtnT = panel.changeBtn.GetComponentInChildren<UiText>(includeInactive: true);
        // The area hangs on the sheet, so hiding the grid does not hide it and it has to be closed
        // by itself.
        area.GameObject.SetActive(false);
        return panel;
    }

    // An area between the window's top row and the list, anchored to the top of the screen.
    private static UiImage Area(Component parent, string name)
    {
        // Anchor and pivot are both at the top middle, so AreaTop is the exact gap above the area,
        // whatever its height.
        var area = HubWidgets.Panel(parent, name, new Vector2(700f, AreaHeight), SeedBagBuilder.AreaColor, 22f);
        area.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -AreaTop), new Vector2(700f, AreaHeight));
        return area;
    }

    /// <summary>
    /// The icon name is used both as the node's name and as the key of its picture. The image takes
    /// no presses.
    /// </summary>
    private static void Icon(Component parent, string icon, Vector2 at, float size)
    {
        var image = UiFactory.Image(parent, icon, new Vector2(size, size), Color.White, ArtSprites.Icon(icon));
        image.Rect.AnchoredPosition = at;
        image.RaycastTarget = false;
    }
}
