/*
 * Builds the player card as a widget tree and hands the widgets that change at run time to a
 * PlayerInfoPanel component. Build makes the shade, the frame and the component first, because
 * FarmView and AvatarView both hang their nodes on the frame, write into the component's fields
 * and bind its methods as taps. The two views share one centre and one size, so they overlap, and
 * the panel keeps the root of each to switch between them. Captions are filled in here, while
 * value labels are left empty for the panel.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The player card on paper: the farm view (name, tag, farm level and exp bar, the leader, the
/// representative and the vehicle, capacity, restore points, fuel and home buffs, the name change)
/// and the avatar view (picture, element, name and level, stars, exp bar, specs, two rows of skill
/// tips, the leader tag or the make-leader button, the rank-up and growth-cap entries).
/// </summary>
public static class PlayerInfoPanelBuilder
{
    public static readonly Color BarBack = new(0.3f, 0.26f, 0.2f, 0.35f);
    public static readonly Color BarFront = new(0.45f, 0.75f, 0.3f);
    public static readonly Color TileColor = new(0.95f, 0.88f, 0.72f);

    /// <summary>
    /// Caption ids are turned into strings while the card is built; the labels keep the string and
    /// not the id.
    /// </summary>
    private const int MyFarmText = 1000209;
    private const int CapacityText = 1000210;
    private const int RestoreText = 1000211;
    private const int FuelText = 1000212;
    private const int HomeBuffsText = 1000213;
    private const int LeaderText = 1000214;
    private const int RepresentativeText = 1000215;
    private const int VehicleText = 1000216;
    private const int ChangeNameText = 1000217;
    private const int AvatarText = 1000218;
    private const int GrowCapText = 1000219;
    private const int MakeLeaderText = 1010578;
    private const int RankUpText = 1010322;
    private const int AttackText = 1000129;
    private const int HealthText = 1000130;
    private const int AttackSpeedText = 1000132;
    private const int RangeText = 1000133;
    private const int MoveText = 1000134;
    private const int SkillsText = 1000135;

    /// <summary>
    /// Leaves the card hidden and reachable both as the return value and as hub.playerPanel.
    /// </summary>
    public static PlayerInfoPanel Build(UIManager hub, UiRect root)
    {
        // The card stands on a shade over the farm (it holds the screen until closed), under the
        // farm's bar, which stays whole above it.
        var cover = UiFactory.Image(root, "PlayerInfoCover", Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        // The cover is created with a zero size, so its extent comes from this stretch.
        cover.Rect.Stretch();
        var frame = HubWidgets.Panel(cover, "PlayerInfoPanel", new Vector2(660f, 1000f), HubWidgets.Paper);
        frame.Rect.AnchoredPosition = new Vector2(0f, -60f);
        // The component sits on the cover and not on the frame, so switching this one object hides
        // the shade and the card together.
        var panel = cover.GameObject.AddComponent<PlayerInfoPanel>();
        FarmView(panel, frame);
        AvatarView(panel, frame);
        // Centred at (285, 452) with a side of 64, the button ends at 317 and 484, inside the
        // frame's half size of 330 by 500.
        var close = HubWidgets.Button(frame, "closeInfo", new Vector2(285f, 452f), new Vector2(64f, 64f), HubWidgets.CancelColor, panel.HideInfoPanel, 30f);
        HubWidgets.CloseMark(close);
        cover.GameObject.SetActive(false);
        hub.playerPanel = panel;
        return panel;
    }

    /// <summary>
    /// Fills the farm half of the panel's fields. Child positions count from the view's centre,
    /// which is also the frame's centre, with y growing upwards.
    /// </summary>
    private static void FarmView(PlayerInfoPanel panel, UiImage frame)
    {
        var view = UiFactory.Node(frame, "userAdd", new Vector2(660f, 1040f));
        panel.userAdd = view.GameObject;
        Label(view, "title", new Vector2(0f, 452f), 38f, Text(MyFarmText));
        panel.farmNameT = Label(view, "farmNameT", new Vector2(0f, 400f), 34f);
        panel.privateTagT = Label(view, "privateTagT", new Vector2(0f, 355f), 26f);
        panel.farmLvT = Label(view, "farmLvT", new Vector2(0f, 300f), 28f);
        (panel.barUser, panel.barUserT) = Bar(view, "barUser", new Vector2(0f, 255f));

        (int Text, Action Tap, string Name)[] tiles =
        [
            (LeaderText, panel.ShowLeaderPanel, "rAvata"),
            (RepresentativeText, panel.ShowSupportPanel, "rPlant"),
            (VehicleText, static () => { }, "rVehicle"),
        ];
        // Filled in the order of the tiles table and read back by index after the loop, so a
        // reordered or added tile needs the same change in that assignment.
        var pictures = new ButtonRepresent[tiles.Length];
        for (var i = 0; i < tiles.Length; i++)
        {
            // Tile centres fall at x -200, 0 and 200; with a width of 170 that leaves 30 between
            // neighbours.
            var tile = HubWidgets.Button(view, tiles[i].Name, new Vector2(-200f + (i * 200f), 110f), new Vector2(170f, 190f), TileColor, tiles[i].Tap, 22f);
            MessagePanel.SetLabel(tile, Text(tiles[i].Text));
            // The caption is the button's own label, found even if inactive, and moved from the
            // middle to the tile's bottom edge to make room for the picture and stars.
            var label = tile.GetComponentInChildren<UiText>(includeInactive: true)!;
            label.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(170f, 34f));
            label.Color = HubWidgets.Ink;
            // From the tile's centre the picture spans y 87 down to -23, the stars -27 to -49, and
            // the caption lies below them, so a change to one height must respect the other two.
            var picture = HubWidgets.Picture(tile.GetComponent<UiRect>()!, "face", new Vector2(0f, 32f), new Vector2(110f, 110f), Color.White, HubWidgets.Face(110, 110, 28f));
            var represent = tile.AddComponent<ButtonRepresent>();
            represent.face = picture;
            // The rank stars in a row between the picture and the caption (a vehicle shows none).
            var stars = new UiImage[GameDefine.MAX_UNIT_RANK];
            for (var k = 0; k < stars.Length; k++)
            {
                // Subtracting half of (length - 1) centres the row for any count: 5 stars stand at
                // -48, -24, 0, 24 and 48, while 4 stand at -36, -12, 12 and 36. The division must
                // stay in floats, or an even count would sit off centre.
                var star = HubWidgets.Picture(tile.GetComponent<UiRect>()!, "rankStar" + k, new Vector2((k - ((stars.Length - 1) / 2f)) * 24f, -38f), new Vector2(22f, 22f), Color.White, UnitPictures.Star);
                // Stars start hidden, so a tile shows none until something turns them on through
                // represent.stars.
                star.GameObject.SetActive(false);
                stars[k] = star;
            }

            represent.stars = stars;
            pictures[i] = represent;
        }

        (panel.rAvata, panel.rPlant, panel.rVehicle) = (pictures[0], pictures[1], pictures[2]);
        panel.farmSkill = Line(view, "farmSkill", -40f, CapacityText);
        panel.farmRestore = Line(view, "farmRestore", -90f, RestoreText);
        panel.portalT = Line(view, "portalT", -140f, FuelText);
        Label(view, "homeBuffs", new Vector2(0f, -205f), 28f, Text(HomeBuffsText));
        // Each buff line may take two lines (Korean names are wider).
        panel.restoreBuffA = BuffLine(view, "restoreBuffA", -252f);
        // The two buff lines are 66 apart and each is 62 tall, which leaves a gap of 4 even when
        // both wrap.
        panel.restoreBuffB = BuffLine(view, "restoreBuffB", -318f);
        var nick = HubWidgets.Button(view, "changeNick", new Vector2(0f, -420f), new Vector2(300f, 76f), HubWidgets.OkColor, panel.ShowChangeNickPanel, 28f);
        MessagePanel.SetLabel(nick, Text(ChangeNameText));
    }

    /// <summary>
    /// Fills the avatar half of the panel's fields, over the same area of the frame as the farm
    /// view.
    /// </summary>
    private static void AvatarView(PlayerInfoPanel panel, UiImage frame)
    {
        var view = UiFactory.Node(frame, "avataAdd", new Vector2(660f, 1040f));
        panel.avataAdd = view.GameObject;
        Label(view, "title", new Vector2(0f, 452f), 38f, Text(AvatarText));
        panel.character = UiFactory.Image(view, "character", new Vector2(170f, 170f), Color.White, HubWidgets.Face(170, 170, 40f));
        panel.character.Rect.AnchoredPosition = new Vector2(-190f, 330f);
        // The element badge is a child of the portrait and moves with it. Its far edge reaches 66
        // + 22 = 88 against the portrait's 85, so it overhangs the lower right corner by 3.
        panel.element = UiFactory.Image(panel.character, "element", new Vector2(44f, 44f), Color.White, HubWidgets.Face(44, 44, 22f));
        panel.element.Rect.AnchoredPosition = new Vector2(66f, -66f);
        // A width of 360 centred on x 90 starts the text at -90, just right of the portrait, whose
        // edge is at -190 + 85 = -105.
        panel.nameT = Label(view, "nameT", new Vector2(90f, 390f), 30f, align: TextAnchor.MiddleLeft, width: 360f);
        panel.levelT = Label(view, "levelT", new Vector2(90f, 345f), 22f, align: TextAnchor.MiddleLeft, width: 360f);
        // Added left to right, x from -50 to 102, to a list the panel must already hold. Unlike
        // the tile stars, these are not hidden here.
        for (var i = 0; i < 5; i++)
        {
            panel.stars.Add(HubWidgets.Picture(view, "star" + i, new Vector2(-50f + (i * 38f), 300f), new Vector2(34f, 34f), Color.White, UnitPictures.Star));
        }

        (panel.barAvata, panel.barAvataT) = Bar(view, "barAvata", new Vector2(90f, 255f), 360f);
        // The tag and the make-leader button share the centre (-190, 210), so just one of them
        // should be visible at a time; the panel gets both references to choose with.
        var tag = HubWidgets.Panel(view, "representTag", new Vector2(160f, 44f), new Color(0.3f, 0.55f, 0.25f), 22f);
        tag.Rect.AnchoredPosition = new Vector2(-190f, 210f);
        Label(tag, "label", Vector2.Zero, 24f, Text(LeaderText), HubWidgets.Cream);
        panel.representTag = tag.GameObject;
        panel.representBtn = HubWidgets.Button(view, "representBtn", new Vector2(-190f, 210f), new Vector2(200f, 56f), HubWidgets.OkColor, panel.ChangeMainPlayer, 22f);
        MessagePanel.SetLabel(panel.representBtn, Text(MakeLeaderText));

        (int Text, string Name)[] specs = [(AttackText, "ability"), (HealthText, "resistance"), (RangeText, "range"), (MoveText, "movement"), (AttackSpeedText, "atkSpeedT")];
        // Holds the value labels in the order of specs, which puts attack speed last; the
        // assignment after the loop depends on that order.
        var values = new UiText[specs.Length];
        for (var i = 0; i < specs.Length; i++)
        {
            // Rows run down from 140 in steps of 46 to -44, which keeps the last one clear of the
            // skills title at -110.
            var y = 140f - (i * 46f);
            Label(view, specs[i].Name + "Name", new Vector2(-130f, y), 24f, Text(specs[i].Text), align: TextAnchor.MiddleLeft, width: 260f);
            values[i] = Label(view, specs[i].Name, new Vector2(150f, y), 26f, align: TextAnchor.MiddleRight, width: 200f);
        }

        (panel.ability, panel.resistance, panel.range, panel.movement, panel.atkSpeedT) = (values[0], values[1], values[2], values[3], values[4]);
        Label(view, "skillsTitle", new Vector2(0f, -110f), 28f, Text(SkillsText));
        panel.skills = Label(view, "skills", new Vector2(0f, -180f), 24f);
        // One tip is made here and put in the panel's list, at the left end of the row.
        var first = SkillTip.Create(view.Transform, new Vector2(70f, 70f));
        first.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-222f, -170f);
        panel.tips.Add(first);
        // Rank-up and growth-cap stand on the same spot with the same size, so they too are
        // alternatives and must not be shown together.
        panel.btnRankUp = HubWidgets.Button(view, "btnRankUp", new Vector2(0f, -420f), new Vector2(280f, 76f), new Color(0.85f, 0.5f, 0.2f), panel.ShowRankUpPanel, 28f);
        MessagePanel.SetLabel(panel.btnRankUp, Text(RankUpText));
        panel.btnGrowCap = HubWidgets.Button(view, "btnGrowCap", new Vector2(0f, -420f), new Vector2(280f, 76f), new Color(0.35f, 0.55f, 0.85f), panel.ShowGrowCapPanel, 26f);
        MessagePanel.SetLabel(panel.btnGrowCap, Text(GrowCapText));
    }

    /// <summary>
    /// Returns the coloured front, to be resized as the value changes, and the label over it; the
    /// holder and the back are not handed out.
    /// </summary>
    private static (UiImage Front, UiText Label) Bar(Component parent, string name, Vector2 at, float width = 520f)
    {
        var holder = UiFactory.Node(parent, name + "Holder", new Vector2(width, 30f));
        holder.AnchoredPosition = at;
        UiFactory.Image(holder, "back", new Vector2(width, 30f), BarBack, HubWidgets.Face((int)width, 30, 15f)).RaycastTarget = false;
        var front = UiFactory.Image(holder, name, new Vector2(width, 30f), BarFront, HubWidgets.Face((int)width, 30, 15f));
        // The pivot moves to the left edge and the position back by half the width (-260 for 520),
        // so the front still covers the back exactly, but a change of its width keeps the left end
        // fixed.
        front.Rect.Pivot = new Vector2(0f, 0.5f);
        front.Rect.AnchoredPosition = new Vector2(-width / 2f, 0f);
        front.RaycastTarget = false;
        var label = HubWidgets.Label(holder, name + "T", Vector2.Zero, new Vector2(width, 30f), 20f, HubWidgets.Ink);
        return (front, label);
    }

    /// <summary>
    /// Makes a fixed caption and returns just the value label. The caption spans x -270 to 30 and
    /// the value 30 to 270, so they meet without overlapping.
    /// </summary>
    private static UiText Line(Component parent, string name, float y, int textId)
    {
        Label(parent, name + "Name", new Vector2(-120f, y), 26f, Text(textId), align: TextAnchor.MiddleLeft, width: 300f);
        return Label(parent, name, new Vector2(150f, y), 26f, align: TextAnchor.MiddleRight, width: 240f);
    }

    /// <summary>
    /// Color is nullable because a default argument must be a compile-time constant, which Ink is
    /// not; null means Ink. The height follows the font, 26 giving 36.4, and with wrapping off a
    /// long text stays on one line.
    /// </summary>
    private static UiText Label(Component parent, string name, Vector2 at, float size, string text = "", Color? color = null, TextAnchor align = TextAnchor.MiddleCenter, float width = 600f)
    {
        var label = HubWidgets.Label(parent, name, at, new Vector2(width, size * 1.4f), size, color ?? HubWidgets.Ink, align);
        label.Text = text;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Undoes two of Label's choices: wrapping goes back on, and the height grows from 28 to 62 so
    /// that two lines of size 20 fit.
    /// </summary>
    private static UiText BuffLine(Component parent, string name, float y)
    {
        var line = Label(parent, name, new Vector2(0f, y), 20f);
        line.Wrap = true;
        line.Rect.SizeDelta = new Vector2(600f, 62f);
        return line;
    }

    /// <summary>
    /// Reads the shared text table at once, so that table has to be ready before Build is called.
    /// </summary>
    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);
}
