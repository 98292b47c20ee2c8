/*
 * Assembles the friend list's node tree once and wires it into a SupportPanel, which runs it from
 * then on. The page buttons call back into the panel's SelectListButton, and the close button into
 * HidePanel. No rows are made here: the panel receives a parent node and FriendCardBuilder.Card to
 * make them with. Build ends by hiding the sheet and storing the panel on the hub, so a second
 * call would replace the hub's reference.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's friend list: a sheet with its heading, the friends and requests page buttons (with
/// the new-request mark), the scrolling rows and the close button. Closed until the menu opens it.
/// </summary>
public static class FriendPanelBuilder
{
    public static readonly Color SheetColor = new(0.9f, 0.93f, 0.84f);
    public static readonly Color PageColor = new(0.42f, 0.62f, 0.34f);

    private const int FriendsPageText = 1000101;
    private const int RequestsPageText = 1000107;
    private const float CanvasHeight = 1280f;

    public static SupportPanel Build(UIManager hub, UiRect root)
    {
        var sheet = UiFactory.Image(root, "FriendPanel", new Vector2(UiCanvas.ReferenceWidth, CanvasHeight), SheetColor);
        sheet.Rect.Stretch();
        var panel = sheet.GameObject.AddComponent<SupportPanel>();
        panel.isNeighbor = true;
        panel.NeighborSubjectT = HubWidgets.Label(sheet, "NeighborSubjectT", new Vector2(0f, 570f), new Vector2(560f, 60f), 38f, HubWidgets.Ink);
        // True selects the friends page and false the requests page; the handlers capture the
        // panel, so it has to exist before the buttons.
        panel.neighborBtn = PageButton(sheet, "neighborBtn", new Vector2(-150f, 490f), FriendsPageText, () => panel.SelectListButton(true));
        panel.requestBtn = PageButton(sheet, "requestBtn", new Vector2(150f, 490f), RequestsPageText, () => panel.SelectListButton(false));
        // Parented to the requests button so that it moves with it, and closed to raycasts so that
        // it doesn't take the button's taps.
        var mark = UiFactory.Image(panel.requestBtn, "newRequestTag", new Vector2(26f, 26f), FriendCardBuilder.NewColor, HubWidgets.Face(26, 26, 13f));
        mark.Rect.AnchoredPosition = new Vector2(120f, 28f);
        mark.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        panel.newRequestTag = mark.GameObject;

        panel.onC = PageColor;
        // Slightly larger than one row, 680 by 140 against 660 by 136.
        var list = UiFactory.Node(sheet, "supportGroup", new Vector2(680f, 140f));
        list.AnchoredPosition = new Vector2(0f, 370f);
        panel.supportGroup = list;
        panel.cardMaker = FriendCardBuilder.Card;
        panel.emptyTxt = HubWidgets.Label(sheet, "emptyTxt", new Vector2(0f, 120f), new Vector2(600f, 90f), 30f, HubWidgets.Ink);
        panel.emptyTxt.GameObject.SetActive(false);
        var close = HubWidgets.Button(sheet, "closeFriends", new Vector2(-290f, -570f), new Vector2(110f, 80f), HubWidgets.CancelColor, panel.HidePanel, 36f);
        HubWidgets.CloseMark(close);
        sheet.GameObject.SetActive(false);
        hub.friendPanel = panel;
        return panel;
    }

    /// <summary>
    /// Returns the UiButton component instead of the node, since the panel keeps that and the
    /// new-request mark needs a component as its parent.
    /// </summary>
    private static UiButton PageButton(Component parent, string name, Vector2 at, int textId, Action onTap)
    {
        var go = HubWidgets.Button(parent, name, at, new Vector2(270f, 70f), PageColor, onTap, 28f);
        MessagePanel.SetLabel(go, ContentsManager.Texts.LoadSingleText(textId));
        var label = go.GetComponentInChildren<UiText>(includeInactive: true)!;
        label.Color = HubWidgets.Cream;
        return go.GetComponent<UiButton>()!;
    }
}
