using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The panel's nodes, built in code: a dimmed cover, the card with its picture and texts, the
// value rows with their icon holders, and the three buttons.
public sealed partial class FeedbackPanel
{
    public const int SortingOrder = 500;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private void Build()
    {
        canvas = PlatformUi.Canvas(GameObject, "FeedbackCanvas", SortingOrder);
        var cover = PlatformUi.Stretched(canvas, "Cover");
        PlatformUi.Image(cover, new Color(0f, 0f, 0f, 0.6f));

        // A rounded card holding everything it offers: its picture, texts and rows, the arrows and
        // its buttons at its foot, and a close in its corner.
        card = PlatformUi.Node(cover, "Card").Place(Middle, Middle, new Vector2(0f, 20f), new Vector2(560f, 860f));
        PlatformUi.Image(card, new Color(0.98f, 0.94f, 0.84f)).Sprite = HubWidgets.Face(560, 860, 28f);
        faceImg = PlatformUi.Image(At(card, "Face", 0.8f, 220f, 220f), Color.White, blocksPointer: false);
        var map = PlatformUi.Image(At(card, "Map", 0.8f, 440f, 220f), Color.White, blocksPointer: false);
        map.Sprite = ChapterArt.Landscape(ZoneIds.FirstChapter);
        mapImg = map.GameObject;
        var help = PlatformUi.Image(At(card, "HelpPoints", 0.8f, 200f, 200f), Color.White, blocksPointer: false);
        help.Sprite = ArtSprites.Icon("heart001");
        helpImg = help.GameObject;
        var dark = new Color(0.2f, 0.15f, 0.1f);
        nameText = PlatformUi.Text(At(card, "Name", 0.6f, 480f, 50f), "", 36f, TextAnchor.MiddleCenter, dark);
        lvText = PlatformUi.Text(At(card, "Level", 0.54f, 480f, 40f), "", 30f, TextAnchor.MiddleCenter, dark);
        unlockText = PlatformUi.Text(At(card, "Unlock", 0.34f, 480f, 240f), "", 26f, TextAnchor.UpperCenter, dark);

        atkHolder = Row(card, "Attack", 0.46f, ArtSprites.Stat(StatArt.Kind.Attack), out atkText);
        hpHolder = Row(card, "Health", 0.40f, ArtSprites.Stat(StatArt.Kind.Health), out hpText);
        countHolder = Row(card, "GrowthCount", 0.34f, ArtSprites.Stat(StatArt.Kind.Count), out countText);
        growTimeHolder = Row(card, "GrowthTime", 0.28f, ArtSprites.Stat(StatArt.Kind.Time), out _);

        // No card kind of the stepped lists carries a growth time; the row starts hidden.
        growTimeHolder.SetActive(false);
        // A structure card shows one of these, under its unlock text.
        farmSkillHolder = Row(card, "FarmSkill", 0.16f, ArtSprites.Icon("buff001"), out skillText);
        capacityHolder = Row(card, "Capacity", 0.16f, ArtSprites.Icon("bag001"), out structText);
        fuelHolder = Row(card, "Fuel", 0.16f, ArtSprites.Icon("fuel001"), out fuelText);
        wellHolder = Row(card, "Well", 0.16f, ArtSprites.Icon("water001"), out wellText);
        vegeHolder = Row(card, "Vegetables", 0.16f, ArtSprites.Icon("energy01"), out vegeText);

        var foot = new Vector2(0.5f, 0.065f);
        backBtn = PlatformUi.Button(card, "Back", "<", foot, new Vector2(-190f, 0f), new Vector2(110f, 80f), BackFeedback);
        nextBtn = PlatformUi.Button(card, "Next", ">", foot, new Vector2(190f, 0f), new Vector2(110f, 80f), NextFeedback);
        closeBtn = PlatformUi.Button(card, "Close", ScreenTexts.Text(1001), foot, Vector2.Zero, new Vector2(200f, 80f), CloseFeedbacks);
        BackClose.Attach(cover.GameObject, closeBtn.GameObject);
        foreach (var button in new[] { backBtn, nextBtn, closeBtn })
        {
            button.GetComponent<UiImage>()!.Sprite = HubWidgets.Face((int)button.GetComponent<UiRect>()!.SizeDelta.X, 80, 26f);
        }

        // The corner close is always there: a report need not be paged to its end to be put away.
        var corner = PlatformUi.Button(card, "CloseCorner", string.Empty, new Vector2(1f, 1f), new Vector2(-44f, -44f), new Vector2(60f, 60f), CloseFeedbacks);
        var cornerImage = corner.GetComponent<UiImage>()!;
        cornerImage.Sprite = HubWidgets.Face(60, 60, 20f);
        cornerImage.Color = HubWidgets.CancelColor;
        HubWidgets.CloseMark(corner.GameObject);
    }

    private static UiRect At(UiRect parent, string name, float height, float width, float tall) =>
        PlatformUi.Node(parent, name).Place(new Vector2(0.5f, height), Middle, Vector2.Zero, new Vector2(width, tall));

    // A row: the statistic's own picture (a sword for attack, a heart for health...) and its values.
    private static GameObject Row(UiRect parent, string name, float height, Sprite icon, out UiText value)
    {
        var row = At(parent, name, height, 420f, 44f);
        var mark = PlatformUi.Node(row, "Icon").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        PlatformUi.Image(mark, Color.White, blocksPointer: false).Sprite = icon;
        var text = PlatformUi.Node(row, "Value").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(370f, 40f));
        value = PlatformUi.Text(text, "", 28f, TextAnchor.MiddleLeft, new Color(0.2f, 0.15f, 0.1f));
        return row.GameObject;
    }
}
