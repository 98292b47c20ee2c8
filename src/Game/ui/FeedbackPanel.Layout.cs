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

        card = PlatformUi.Node(cover, "Card").Place(Middle, Middle, new Vector2(0f, 40f), new Vector2(560f, 760f));
        PlatformUi.Image(card, new Color(0.98f, 0.94f, 0.84f));
        faceImg = PlatformUi.Image(At(card, "Face", 0.78f, 220f, 220f), Color.White, blocksPointer: false);
        mapImg = PlatformUi.Image(At(card, "Map", 0.78f, 300f, 220f), new Color(0.45f, 0.7f, 0.45f), blocksPointer: false).GameObject;
        helpImg = PlatformUi.Image(At(card, "HelpPoints", 0.78f, 220f, 220f), new Color(0.95f, 0.7f, 0.3f), blocksPointer: false).GameObject;
        var dark = new Color(0.2f, 0.15f, 0.1f);
        nameText = PlatformUi.Text(At(card, "Name", 0.56f, 520f, 50f), "", 36f, TextAnchor.MiddleCenter, dark);
        lvText = PlatformUi.Text(At(card, "Level", 0.49f, 520f, 40f), "", 30f, TextAnchor.MiddleCenter, dark);
        unlockText = PlatformUi.Text(At(card, "Unlock", 0.27f, 500f, 200f), "", 26f, TextAnchor.UpperCenter, dark);

        atkHolder = Row(card, "Attack", 0.40f, new Color(0.85f, 0.3f, 0.25f), out atkText);
        hpHolder = Row(card, "Health", 0.34f, new Color(0.3f, 0.75f, 0.35f), out hpText);
        countHolder = Row(card, "GrowthCount", 0.28f, new Color(0.3f, 0.5f, 0.85f), out countText);
        growTimeHolder = Row(card, "GrowthTime", 0.22f, new Color(0.6f, 0.5f, 0.85f), out _);

        // No card kind of the stepped lists carries a growth time; the row starts hidden.
        growTimeHolder.SetActive(false);
        farmSkillHolder = Row(card, "FarmSkill", 0.22f, new Color(0.8f, 0.6f, 0.2f), out _);
        capacityHolder = Row(card, "Capacity", 0.16f, new Color(0.55f, 0.45f, 0.35f), out _);
        fuelHolder = Row(card, "Fuel", 0.16f, new Color(0.9f, 0.5f, 0.1f), out _);
        wellHolder = Row(card, "Well", 0.10f, new Color(0.2f, 0.6f, 0.9f), out _);
        vegeHolder = Row(card, "Vegetables", 0.10f, new Color(0.4f, 0.8f, 0.3f), out _);

        backBtn = PlatformUi.Button(cover, "Back", "<", new Vector2(0.5f, 0.2f), new Vector2(-200f, 0f), new Vector2(120f, 90f), BackFeedback);
        nextBtn = PlatformUi.Button(cover, "Next", ">", new Vector2(0.5f, 0.2f), new Vector2(200f, 0f), new Vector2(120f, 90f), NextFeedback);
        closeBtn = PlatformUi.Button(cover, "Close", ScreenTexts.Text(1001), new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 90f), CloseFeedbacks);
    }

    private static UiRect At(UiRect parent, string name, float height, float width, float tall) =>
        PlatformUi.Node(parent, name).Place(new Vector2(0.5f, height), Middle, Vector2.Zero, new Vector2(width, tall));

    private static GameObject Row(UiRect parent, string name, float height, Color icon, out UiText value)
    {
        var row = At(parent, name, height, 420f, 40f);
        var mark = PlatformUi.Node(row, "Icon").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(36f, 36f));
        PlatformUi.Image(mark, icon, blocksPointer: false);
        var text = PlatformUi.Node(row, "Value").Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(370f, 40f));
        value = PlatformUi.Text(text, "", 28f, TextAnchor.MiddleLeft, new Color(0.2f, 0.15f, 0.1f));
        return row.GameObject;
    }
}
