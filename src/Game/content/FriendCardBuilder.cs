/*
 * Builds one list row as a tree of UI nodes and hands them to a FriendParam component, which holds
 * them as fields and supplies the tap handlers. Card does the assembly, with Dot making the round
 * pictures and Tag the text plates. Nothing here knows which friend the row is for, so whatever
 * depends on the friend is left hidden or to be filled in later. FriendPanelBuilder gives Card to
 * its panel as the row maker, so its signature has to keep fitting that delegate.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A row of the friend and supporter lists: the unit's face with its element, rank stars and resting
/// cover, the name and level, the unit and the last-seen line, the marks (new, mentor, friend) and
/// the accept, decline and remove buttons; the row itself takes the tap.
/// </summary>
public static class FriendCardBuilder
{
    public static readonly Vector2 Size = new(660f, 136f);
    public static readonly Color RowColor = new(1f, 0.97f, 0.9f);
    public static readonly Color StarOn = new(1f, 0.8f, 0.15f);
    public static readonly Color MarkColor = new(0.3f, 0.55f, 0.25f);
    public static readonly Color NewColor = new(0.95f, 0.35f, 0.2f);
    public static readonly Color CoverColor = new(0.1f, 0.1f, 0.15f, 0.65f);

    private const int RemoveText = 1000115;
    private const int DeclineText = 1000113;
    private const int RestingText = 1000120;

    /// <summary>
    /// The index goes only into the node's name, so 3 gives "Card3"; the row is made at zero and
    /// its place in the list is left to the caller.
    /// </summary>
    public static FriendParam Card(UiRect group, int i)
    {
        // The button wants a handler before the FriendParam exists, so it gets an empty one,
        // replaced by SelectSupport once the component is added.
        var go = HubWidgets.Button(group, "Card" + i, Vector2.Zero, Size, RowColor, static () => { }, 28f);
        // Looked up before the row's own texts are added, so the search can only meet the button's
        // label, which the row doesn't use.
        go.GetComponentInChildren<UiText>(includeInactive: true)!.GameObject.SetActive(false);
        var card = go.AddComponent<FriendParam>();
        var button = go.GetComponent<UiButton>()!;
        button.RemoveAllListeners();
        button.AddListener(card.SelectSupport);
        var rect = go.GetComponent<UiRect>()!;
        card.rowImage = go.GetComponent<UiImage>();

        card.face = Dot(rect, "face", 100f, Color.White, new Vector2(-260f, 8f));
        card.eleImg = Dot(rect, "element", 32f, Color.White, new Vector2(-222f, -30f));
        // A child of the face with the same diameter, so it covers it exactly. Only the image is
        // disabled, not its object.
        var cover = Dot(card.face, "remainImg", 100f, CoverColor, Vector2.Zero);
        cover.Kind = ImageKind.Filled;
        cover.FillMethod = FillMethod.Radial360;
        cover.FillOrigin = 2;
        cover.Enabled = false;
        card.remainImg = cover;
        card.remainT = HubWidgets.Label(card.face, "remainT", new Vector2(0f, -6f), new Vector2(110f, 30f), 20f, HubWidgets.Cream);
        card.remainT.GameObject.SetActive(false);
        card.sleepTag = Tag(card.face, "sleepTag", new Vector2(0f, 26f), new Vector2(110f, 28f), RestingText, HubWidgets.Cream, 20f);
        // The full set of stars is made up front, hidden and listed in rank order. The step equals
        // the diameter, so they stand edge to edge at -292, -276, -260 and so on.
        for (var k = 0; k < FriendParam.MaxRanks; k++)
        {
            var star = Dot(rect, "rank" + k, 16f, StarOn, new Vector2(-292f + (k * 16f), -56f));
            star.GameObject.SetActive(false);
            card.ranks.Add(star);
        }

        card.friendTxt = HubWidgets.Label(rect, "friendTxt", new Vector2(-10f, 34f), new Vector2(380f, 40f), 28f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        card.plantTxt = HubWidgets.Label(rect, "plantTxt", new Vector2(-10f, -4f), new Vector2(380f, 34f), 22f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        card.dateTxt = HubWidgets.Label(rect, "dateTxt", new Vector2(-10f, -40f), new Vector2(380f, 30f), 20f, new Color(0.45f, 0.4f, 0.32f), TextAnchor.MiddleLeft);
        // The three lines are stacked closely (friendTxt ends at 14, plantTxt starts at 13), so a
        // wrapped name would run into the line below.
        foreach (var label in new[] { card.friendTxt, card.plantTxt, card.dateTxt })
        {
            label.Wrap = false;
        }

        card.newFriendTag = Tag(rect, "newFriendTag", new Vector2(-218f, 52f), new Vector2(70f, 26f), 0, NewColor, 20f, "NEW");
        card.mentoTag = Tag(rect, "mentoTag", new Vector2(250f, 38f), new Vector2(140f, 34f), 0, MarkColor, 24f);
        card.friendTag = Tag(rect, "friendTag", new Vector2(250f, 38f), new Vector2(140f, 34f), 0, MarkColor, 24f);
        card.addBtn = HubWidgets.Button(rect, "addBtn", new Vector2(245f, 28f), new Vector2(150f, 50f), HubWidgets.OkColor, card.SelectSupport, 22f);
        card.rejectBtn = HubWidgets.Button(rect, "rejectBtn", new Vector2(245f, -32f), new Vector2(150f, 50f), HubWidgets.CancelColor, card.RejectRequest, 22f);
        MessagePanel.SetLabel(card.rejectBtn, ContentsManager.Texts.LoadSingleText(DeclineText));
        card.removeBtn = HubWidgets.Button(rect, "removeBtn", new Vector2(255f, -32f), new Vector2(130f, 48f), HubWidgets.CancelColor, card.RemoveFriend, 22f);
        MessagePanel.SetLabel(card.removeBtn, ContentsManager.Texts.LoadSingleText(RemoveText));
        var info = HubWidgets.Button(rect, "infoBtn", new Vector2(-300f, 44f), new Vector2(36f, 36f), PassColor, card.ShowInformation, 24f);
        MessagePanel.SetLabel(info, "i");
        // Several of these share a spot: mentoTag and friendTag lie at the same point with addBtn
        // across them, and removeBtn overlaps rejectBtn. They start hidden so that only those that
        // fit together need be turned on.
        foreach (var hidden in new[] { card.addBtn, card.rejectBtn, card.removeBtn, card.mentoTag, card.friendTag, card.newFriendTag, card.sleepTag })
        {
            hidden.SetActive(false);
        }

        return card;
    }

    private static readonly Color PassColor = new(0.3f, 0.55f, 0.85f);

    // A round picture placed on its parent.
    private static UiImage Dot(Component parent, string name, float diameter, Color color, Vector2 at)
    {
        // A corner radius of half the side makes the square a circle: 100 gives a 100 by 100
        // picture with radius 50. The cast drops any fraction of the diameter.
        var d = (int)diameter;
        var dot = UiFactory.Image(parent, name, new Vector2(diameter, diameter), color, HubWidgets.Face(d, d, diameter / 2f));
        dot.Rect.AnchoredPosition = at;
        dot.RaycastTarget = false;
        return dot;
    }

    // A small coloured plate with its text; the row fills the texts it sets itself.
    private static GameObject Tag(Component parent, string name, Vector2 at, Vector2 size, int textId, Color color, float fontSize, string? text = null)
    {
        var plate = HubWidgets.Panel(parent, name, size, color, size.Y / 2f);
        plate.Rect.AnchoredPosition = at;
        plate.RaycastTarget = false;
        var label = HubWidgets.Label(plate, "label", Vector2.Zero, size, fontSize, HubWidgets.Cream);
        // A given text wins over the id, so "NEW" shows although its id is 0; with no text and id
        // 0, as for mentoTag, the label starts empty.
        label.Text = text ?? (textId > 0 ? ContentsManager.Texts.LoadSingleText(textId) : string.Empty);
        return plate.GameObject;
    }
}
