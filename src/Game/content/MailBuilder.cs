/*
 * Assembles the mail window and returns its PostPanel with the window hidden. Build creates the
 * cover and frame, puts the panel component on the cover, then fills in the fields the panel works
 * with: the card group, the first card and the empty label. Card makes that first card and wires
 * its PostCard, so its layout and references are the pattern for the list.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The mail box window under the farm hub: a clipped view with the first mail card in it (the
/// panel copies the other nine on first use), the empty-box label and the close button.
/// </summary>
public static class MailBuilder
{
    public const int TitleText = 1020006;
    public const int EmptyText = 1020007;
    public const int ClaimText = 1000127;
    public const int RewardSlots = 4;

    private static readonly Vector2 CardSize = new(640f, 160f);

    public static PostPanel Build(UiRect root)
    {
        var (cover, frame) = EconomyWidgets.Window(root, "PostPanel", new Vector2(690f, 1100f), new Vector2(0f, -40f));
        var panel = cover.GameObject.AddComponent<PostPanel>();
        EconomyWidgets.Title(frame, "MailTitle", TitleText, 500f);
        // After closing, the farm's post box plays its click effect. The null-conditional chain
        // skips that step when there is no lobby, post box or particle.
        EconomyWidgets.Close(frame, "MailClose", () =>
        {
            panel.ClosePostPanel();
            LobbyManager.instance?.postboxObj?.GetComponentInChildren<WaitParticle>(true)?.ShowClick();
        });

        var view = UiFactory.Node(frame, "MailView", new Vector2(660f, 940f));
        view.AnchoredPosition = new Vector2(0f, -40f);
        // The mask cuts off whatever part of the card group reaches outside the 660 x 940 view.
        view.GameObject.AddComponent<UiRectMask>();
        var group = UiFactory.Node(view, "MailGroup", new Vector2(660f, 940f));
        panel.supportGroup = group;
        // The 160-high card centred at y 380 has its top at 460, ten units below the view's top
        // edge at 470.
        panel.basePost = Card(group, new Vector2(0f, 380f));

        var empty = EconomyWidgets.Label(frame, "emptyTxt", EconomyWidgets.Text(EmptyText), Vector2.Zero, new Vector2(560f, 80f), 30f, HubWidgets.Ink);
        empty.GameObject.SetActive(false);
        panel.emptyTxt = empty.GameObject;
        cover.GameObject.SetActive(false);
        return panel;
    }

    private static GameObject Card(UiRect group, Vector2 at)
    {
        var card = HubWidgets.Panel(group, "PostCard", CardSize, EconomyWidgets.Card, 22f);
        card.Rect.AnchoredPosition = at;
        var post = card.GameObject.AddComponent<PostCard>();

        var face = HubWidgets.Panel(card, "FaceFrame", new Vector2(112f, 112f), new Color(0.85f, 0.78f, 0.62f), 56f);
        face.Rect.AnchoredPosition = new Vector2(-252f, 0f);
        post.postFace = UiFactory.Image(face, "postFace", new Vector2(100f, 100f), Color.White, HubWidgets.Face(100, 100, 50f));
        post.postFace.RaycastTarget = false;
        post.postNameT = HubWidgets.Label(card, "postNameT", new Vector2(-46f, 52f), new Vector2(280f, 36f), 24f, EconomyWidgets.Header, TextAnchor.MiddleLeft);
        post.postNameT.Wrap = false;
        post.postMessage = HubWidgets.Label(card, "postMessage", new Vector2(-46f, 8f), new Vector2(280f, 52f), 19f, HubWidgets.Ink, TextAnchor.MiddleLeft);

        var slots = new UiImage[RewardSlots];
        // Slot centres fall at x -160, -88, -16 and 56, left of the claim button, whose left edge
        // is at 238 - 65 = 173. Raising RewardSlots moves the row towards that button.
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = EconomyWidgets.Icon(card, "rItem" + i, new Vector2(-160f + (i * 72f), -46f), 50f, new Vector2(18f, -18f), 60f);
        }

        post.rItems = slots;
        post.claimBtn = EconomyWidgets.Button(card, "claimBtn", EconomyWidgets.Text(ClaimText), new Vector2(238f, 0f), new Vector2(130f, 70f), HubWidgets.OkColor, post.CheckPostItem);
        return card.GameObject;
    }
}
