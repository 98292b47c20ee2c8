/*
 * Assembles the message box in two stages. Shape creates the canvas, the panel component and the
 * four faces as a template, storing the objects in the panel's fields, and strips the button
 * handlers. Build then takes a copy, lets Wire attach handlers bound to that copy's panel, wakes
 * the panel and hides the box. The order matters: wiring goes through the fields Shape filled, and
 * the panel stays inactive until it is done.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Builds the message box's four faces over a dimming image, laid out for 720 wide.</summary>
public static class MessagePanelBuilder
{
    /// <summary>
    /// The canvas's resting order. LiftOverStory can raise it for a save-problem notice, and
    /// EndSaveProblem puts the earlier value back.
    /// </summary>
    public const int SortingOrder = 50;

    /// <summary>
    /// Paired buttons sit at x -140 and 140, so a width of 240 leaves a gap of 40 between them; at
    /// 280 they would touch.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(240f, 84f);

    /// <summary>
    /// A canvas of its own above the scene's interface, carrying the hidden box. The box is the same
    /// in every scene: it is made once as a kept template, and each scene takes a copy (the last
    /// scene's, recycled, with every field as the template has it) and wires its buttons.
    /// </summary>
    public static MessagePanel Build(string name = "MessagePanel")
    {
        // The key contains the name, so each name has a template of its own. A current GameHost
        // must exist before this call.
        var template = GameHost.Current!.Resources.Template("System/" + name, () => Shape(name));
        var copy = GameObject.Instantiate(template);
        // The search has to include inactive objects, because the template's panel node is
        // switched off.
        var panel = copy.GetComponentInChildren<MessagePanel>(true)!;
        Wire(panel);
        panel.GameObject.SetActive(true);
        // Shape leaves the Box node active, so it is hidden here. The panel's own object stays
        // active, since it runs the pop animation.
        panel.boxRoot!.SetActive(false);
        return panel;
    }

    // The box's objects without its handlers (a copy does not carry them); the panel left inactive, to be woken once wired.
    private static GameObject Shape(string name)
    {
        var root = GameObject.CreateTemplate(name + "Canvas");
        root.Layer = Layers.NameToLayer("UI");
        root.AddComponent<UiCanvas>().SortingOrder = SortingOrder;
        var canvas = root.GetComponent<UiCanvas>()!;
        var holder = UiFactory.Node(canvas, name, Vector2.Zero);
        holder.Stretch();
        // Switched off before the component is added, so the panel does not wake while its fields
        // are still empty.
        holder.GameObject.SetActive(false);
        var panel = holder.GameObject.AddComponent<MessagePanel>();

        var box = UiFactory.Node(holder, "Box", Vector2.Zero);
        box.Stretch();
        panel.boxRoot = box.GameObject;
        // The same colour as DefaultDim in MessagePanel, which ResetDim restores; change both
        // together.
        panel.blockImg = UiFactory.Image(box, "BlockImg", Vector2.Zero, new Color(0f, 0f, 0f, 0.45f));
        panel.blockImg.Rect.Stretch();

        BuildMessageFace(panel, box);
        BuildDialogFace(panel, box);
        BuildInputFace(panel, box);
        BuildNoticeFace(panel, box);
        box.GameObject.AddComponent<BackClose>();
        // The face builders pass handlers bound to the template's own panel. They are cleared
        // here, once every face exists, so a button added to a face does nothing in a copy until
        // Wire gives it a handler as well.
        foreach (var button in root.GetComponentsInChildren<UiButton>(true))
        {
            button.RemoveAllListeners();
        }

        return root;
    }

    // What a copy's buttons do, and the texts of the player's language.
    private static void Wire(MessagePanel panel)
    {
        On(panel.confirmBtn, panel.RunConfirm);
        On(panel.cancleBtn, panel.RunCancle);
        On(panel.closeBtn, panel.HideMessagePanel);
        // Set on each copy because the template is kept and would hold on to one language; the
        // template itself carries just the marks ">>" and "?" as button labels.
        MessagePanel.SetLabel(panel.closeBtn, MessagePanel.Text(MessagePanel.OkText));
        On(panel.nextBtn, panel.RunNext);
        On(panel.curTip, static () => { });
        // The dialog face has no actions of its own: its picture runs the cancel action and its
        // change button the confirm action, so whoever raises a dialog sets those two.
        On(panel.infoDialog, panel.RunCancle);
        On(panel.changeDialog, panel.RunConfirm);
        On(panel.closeDialog, panel.HideMessagePanel);
        On(panel.nickConfirm, panel.RunInputConfirm);
        On(panel.nickCancle, panel.RunCancle);
        On(panel.noticeBtn, panel.RunNotice);
        // Group 2 is the one BuildNoticeFace fills with bonus cards. The cards and their group
        // start inactive, hence the search that includes inactive objects.
        if (panel.alarmSubTs.Length > 2)
        {
            foreach (var info in panel.alarmSubTs[2].GetComponentsInChildren<BonusSeedInfo>(true))
            {
                var button = info.GetComponent<UiButton>()!;
                button.AddListener(static () => { });
                // The loop variable is new on each pass, so every handler keeps its own card.
                button.AddListener(() => panel.ShowBonusSeed(info));
            }
        }

        BackClose.Attach(panel.boxRoot!, panel.BackButton);
    }

    /// <summary>
    /// A missing object, or one without a UiButton, is skipped silently. Listeners add up, so
    /// wiring the same copy twice would run its actions twice per press.
    /// </summary>
    private static void On(GameObject? button, Action action) => button?.GetComponent<UiButton>()?.AddListener(action);

    /// <summary>
    /// The one face not switched off after building; the panel's Show methods later choose which
    /// face is active. RunConfirm pops this face if it is active and the dialog face otherwise.
    /// </summary>
    private static void BuildMessageFace(MessagePanel panel, Component box)
    {
        var face = HubWidgets.Panel(box, "MessageBase", new Vector2(620f, 460f), HubWidgets.Paper, 28f);
        panel.messageBase = face.GameObject;
        panel.notice = HubWidgets.Label(face, "Notice", new Vector2(0f, 60f), new Vector2(560f, 240f), 32f, HubWidgets.Ink);
        panel.confirmBtn = HubWidgets.Button(face, "ConfirmBtn", new Vector2(-140f, -160f), ButtonSize, HubWidgets.OkColor, panel.RunConfirm);
        panel.cancleBtn = HubWidgets.Button(face, "CancleBtn", new Vector2(140f, -160f), ButtonSize, HubWidgets.CancelColor, panel.RunCancle);
        // Close and next share the middle spot and overlap the confirm and cancel pair, so Layout
        // and ShowNextButton must keep these sets from showing together.
        panel.closeBtn = HubWidgets.Button(face, "CloseBtn", new Vector2(0f, -160f), ButtonSize, HubWidgets.OkColor, panel.HideMessagePanel);
        panel.nextBtn = HubWidgets.Button(face, "NextBtn", new Vector2(0f, -160f), ButtonSize, HubWidgets.OkColor, panel.RunNext);
        MessagePanel.SetLabel(panel.nextBtn, ">>");

        // The request picture: a face, its caption and the rank stars, above the text.
        var request = UiFactory.Node(face, "Request", new Vector2(560f, 150f));
        request.AnchoredPosition = new Vector2(0f, 150f);
        panel.requestGroup = request.GameObject;
        panel.requestFace = UiFactory.Image(request, "RequestFace", new Vector2(110f, 110f), Color.White, HubWidgets.Face(110, 110, 20f));
        panel.requestFace.Rect.AnchoredPosition = new Vector2(-180f, 0f);
        panel.requestLvT = HubWidgets.Label(request, "RequestLvT", new Vector2(80f, 30f), new Vector2(360f, 50f), 28f, HubWidgets.Ink);
        var stars = new List<UiImage>();
        // One star per possible rank, 42 apart from x -40: -40, 2, 44 and so on. They are built
        // active, but ShowSpriteButtons turns them all off, so the caller has to light the ones it
        // needs after that call.
        for (var i = 0; i < GameDefine.MAX_UNIT_RANK; i++)
        {
            var star = UiFactory.Image(request, "Star" + i, new Vector2(34f, 34f), new Color(1f, 0.8f, 0.2f), BuiltinSprites.Get(BuiltinSprites.Circle));
            star.Rect.AnchoredPosition = new Vector2(-40f + (i * 42f), -30f);
            stars.Add(star);
        }

        panel.stars = [.. stars];
        request.GameObject.SetActive(false);
        var tip = HubWidgets.Button(face, "CurTip", new Vector2(270f, 190f), new Vector2(56f, 56f), HubWidgets.CancelColor, () => { });
        MessagePanel.SetLabel(tip, "?");
        panel.curTip = tip;
        tip.SetActive(false);
    }

    private static void BuildDialogFace(MessagePanel panel, Component box)
    {
        var face = HubWidgets.Panel(box, "DialogBase", new Vector2(660f, 340f), HubWidgets.Paper, 28f);
        // Moves the dialog face to the bottom middle of the box, 60 up from the edge, where the
        // other faces keep the place the panel helper gives them.
        face.Rect.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(660f, 340f));
        panel.dialogBase = face.GameObject;
        // White leaves the picture untinted when SetDialogIcon puts a sprite on this button.
        panel.infoDialog = HubWidgets.Button(face, "InfoDialog", new Vector2(-240f, 60f), new Vector2(130f, 130f), Color.White, panel.RunCancle);
        panel.dialogName = HubWidgets.Label(face, "DialogName", new Vector2(70f, 120f), new Vector2(440f, 50f), 30f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        panel.dialogComment = HubWidgets.Label(face, "DialogComment", new Vector2(70f, 30f), new Vector2(440f, 120f), 28f, HubWidgets.Ink, TextAnchor.UpperLeft);
        panel.changeDialog = HubWidgets.Button(face, "ChangeDialog", new Vector2(-130f, -110f), ButtonSize, HubWidgets.OkColor, panel.RunConfirm);
        panel.closeDialog = HubWidgets.Button(face, "CloseDialog", new Vector2(150f, -110f), ButtonSize, HubWidgets.CancelColor, panel.HideMessagePanel);
        HubWidgets.CloseMark(panel.closeDialog);
        face.GameObject.SetActive(false);
    }

    private static void BuildInputFace(MessagePanel panel, Component box)
    {
        var face = HubWidgets.Panel(box, "NickBase", new Vector2(620f, 420f), HubWidgets.Paper, 28f);
        panel.nickBase = face.GameObject;
        panel.nickGuideT = HubWidgets.Label(face, "NickGuideT", new Vector2(0f, 130f), new Vector2(560f, 100f), 30f, HubWidgets.Ink);
        var field = HubWidgets.Panel(face, "NickField", new Vector2(520f, 80f), Color.White, 16f);
        field.Rect.AnchoredPosition = new Vector2(0f, 10f);
        var input = field.GameObject.AddComponent<UiInputField>();
        // The field shows what is typed through this label, so it is kept a little smaller than
        // the 520 by 80 field around it.
        input.TextComponent = HubWidgets.Label(field, "Text", Vector2.Zero, new Vector2(490f, 70f), 32f, HubWidgets.Ink, TextAnchor.MiddleLeft);
        input.CharacterLimit = 32;
        panel.nickField = input;
        panel.nickConfirm = HubWidgets.Button(face, "NickConfirm", new Vector2(0f, -130f), ButtonSize, HubWidgets.OkColor, panel.RunInputConfirm);
        panel.nickCancle = HubWidgets.Button(face, "NickCancle", new Vector2(140f, -130f), ButtonSize, HubWidgets.CancelColor, panel.RunCancle);
        face.GameObject.SetActive(false);
    }

    private static void BuildNoticeFace(MessagePanel panel, Component box)
    {
        var face = HubWidgets.Panel(box, "NoticeBase", new Vector2(640f, 560f), HubWidgets.Paper, 28f);
        panel.noticeBase = face.GameObject;
        panel.alarmT = HubWidgets.Label(face, "AlarmT", new Vector2(0f, 220f), new Vector2(580f, 70f), 36f, HubWidgets.Ink);
        var groups = new List<GameObject>();
        // The groups lie on the same spot and start hidden, so one at a time is meant to be
        // switched on. Their index in alarmSubTs is fixed by this loop, and Wire relies on the
        // cards being in number 2.
        for (var g = 0; g < 4; g++)
        {
            var group = UiFactory.Node(face, "AlarmSub" + g, new Vector2(580f, 320f));
            group.AnchoredPosition = new Vector2(0f, 20f);
            HubWidgets.Label(group, "Line0", new Vector2(0f, 80f), new Vector2(560f, 120f), 30f, HubWidgets.Ink);
            HubWidgets.Label(group, "Line1", new Vector2(0f, -60f), new Vector2(560f, 120f), 28f, HubWidgets.Ink);
            if (g == 2)
            {
                BonusCards(panel, group);
            }

            group.GameObject.SetActive(false);
            groups.Add(group.GameObject);
        }

        panel.alarmSubTs = [.. groups];
        panel.noticeBtn = HubWidgets.Button(face, "NoticeBtn", new Vector2(0f, -210f), ButtonSize, HubWidgets.OkColor, panel.RunNotice);
        face.GameObject.SetActive(false);
    }

    // A row of bonus cards: a seed's face, its count or its rank-cap stars; a tap tells what it is.
    private static void BonusCards(MessagePanel panel, Component group)
    {
        const int cards = 4;
        const float size = 120f;
        for (var j = 0; j < cards; j++)
        {
            // Centres the row on the group: for four cards the factors are -1.5, -0.5, 0.5 and 1.5
            // steps. The float divisor matters, as whole-number division would give 1 and shift
            // the row to the right.
            var card = HubWidgets.Button(group, "BonusCard" + j, new Vector2((j - ((cards - 1) / 2f)) * MessagePanel.BonusCardStep, -10f), new Vector2(size, size + 20f), HubWidgets.Cream, static () => { });
            var info = card.AddComponent<BonusSeedInfo>();
            info.face = UiFactory.Image(card.GetComponent<UiRect>()!, "face", new Vector2(size - 24f, size - 24f), Color.White);
            info.face.Rect.AnchoredPosition = new Vector2(0f, 10f);
            // The picture, like the stars below, lets taps through to the card's button.
            info.face.RaycastTarget = false;
            info.numT = HubWidgets.Label(card.GetComponent<UiRect>()!, "numT", new Vector2(0f, -52f), new Vector2(size, 32f), 24f, HubWidgets.Ink);
            var stars = new UiImage?[5];
            for (var k = 0; k < stars.Length; k++)
            {
                var star = UiFactory.Image(card.GetComponent<UiRect>()!, "star" + k, new Vector2(20f, 20f), Color.White, UnitPictures.Star);
                // Five stars at x -40, -20, 0, 20 and 40, at the same height as the count label,
                // so a card should show either the stars or the count.
                star.Rect.AnchoredPosition = new Vector2((k - 2) * 20f, -52f);
                star.RaycastTarget = false;
                stars[k] = star;
            }

            info.stars = stars;
            // Cards start hidden, so a card without a bonus to show takes no taps.
            card.SetActive(false);
        }
    }
}
