using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The scene's one modal message box: a message, dialog, input or notice face over a dimming
/// image. Every part raises its kinds here; the kind decides the text, the buttons and the OK.
/// </summary>
public sealed partial class MessagePanel : Component, DialogManager.IDialogPanel
{
    public const int OkText = 1001;
    public const int CancelText = 1002;

    private static readonly Color DefaultDim = new(0f, 0f, 0f, 0.45f);

    // The shown box: the dim and the faces; the component itself stays active so its pops run.
    public GameObject? boxRoot;
    public UiImage? blockImg;

    public GameObject? messageBase;
    public UiText? notice;
    public GameObject? confirmBtn;
    public GameObject? cancleBtn;
    public GameObject? closeBtn;
    public GameObject? nextBtn;
    public GameObject? requestGroup;
    public UiImage? requestFace;
    public UiText? requestLvT;
    public UiImage[] stars = [];
    public GameObject? curTip;

    public GameObject? dialogBase;
    public UiText? dialogName;
    public UiText? dialogComment;
    public GameObject? changeDialog;
    public GameObject? infoDialog;
    public GameObject? closeDialog;

    public GameObject? nickBase;
    public UiInputField? nickField;
    public UiText? nickGuideT;
    public GameObject? nickConfirm;
    public GameObject? nickCancle;

    public GameObject? noticeBase;
    public UiText? alarmT;
    public GameObject[] alarmSubTs = [];
    public GameObject? noticeBtn;

    public ConfirmAction? confirmAction;
    public CancleAction? cancleAction;
    public NextAction? nextAction;
    public NextAction? noticeAction;

    public bool closeLock;
    public bool isCloseConfirm;
    public bool isPump;
    public bool isLoaded;

    public int growFee;
    public int growStone;
    public int curNpc;
    public string curVisitorNick = string.Empty;

    /// <summary>The box is on screen.</summary>
    public bool Shown => boxRoot != null ? boxRoot.ActiveSelf : GameObject.ActiveSelf;

    /// <summary>The kind last raised (Close after a hide).</summary>
    public State CurrentState { get; private set; }

    /// <summary>The text id the message face shows; 0 when it shows a built text or none.</summary>
    public int NoticeTextId { get; private set; }

    /// <summary>A return to the title is asked and unanswered: it outranks every later question.</summary>
    public bool ReturnTitlePending => returnTitleAsked && isCloseConfirm;

    private bool returnTitleAsked;

    // The close request: the close buttons and the default Cancel.
    public void HideMessagePanel()
    {
        if (closeLock)
        {
            return;
        }

        if (isCloseConfirm)
        {
            isCloseConfirm = false;
            RunConfirm();
            return;
        }

        if (isPump)
        {
            return;
        }

        HideBox();
        HideAttachedRoulette();
    }

    public void RunConfirm()
    {
        if (isPump)
        {
            return;
        }

        var target = messageBase is { ActiveSelf: true } ? messageBase : dialogBase;
        StartPop(target, RunConfirmAction);
    }

    public void RunCancle()
    {
        if (!isPump)
        {
            cancleAction?.Invoke();
        }
    }

    /// <summary>OK of the input face: its confirm runs at once (the input's own pop is for refusals).</summary>
    public void RunInputConfirm()
    {
        if (!isPump)
        {
            RunConfirmAction();
        }
    }

    // A question's OK is one player action: what it pays and grants is saved once, together.
    private void RunConfirmAction()
    {
        using var save = UserDataManager.ForAction();
        confirmAction?.Invoke();
    }

    public void RunNext()
    {
        if (!isPump)
        {
            nextAction?.Invoke();
        }
    }

    public void RunNotice()
    {
        if (!isPump)
        {
            noticeAction?.Invoke();
        }
    }

    /// <summary>Shows the message face (true) or the dialog face, the guide tip only for a structure kind.</summary>
    public void ShowPanel(bool message, StructType type)
    {
        messageBase?.SetActive(message);
        dialogBase?.SetActive(!message);
        nickBase?.SetActive(false);
        noticeBase?.SetActive(false);
        if (message)
        {
            curTip?.SetActive(type != StructType.None);
        }

        ShowBox();
    }

    public void ShowInputBase()
    {
        messageBase?.SetActive(false);
        dialogBase?.SetActive(false);
        noticeBase?.SetActive(false);
        nickBase?.SetActive(true);
        ShowBox();
    }

    public void ShowNoticeBase()
    {
        messageBase?.SetActive(false);
        dialogBase?.SetActive(false);
        nickBase?.SetActive(false);
        noticeBase?.SetActive(true);
        ShowBox();
        if (!isPump)
        {
            StartPop(noticeBase, null);
        }
    }

    public void ShowButtons(bool select) => Layout(select, OkText, CancelText, false);

    public void ShowSpriteButtons(bool select)
    {
        Layout(select, OkText, CancelText, true);
        foreach (var star in stars)
        {
            star.GameObject.SetActive(false);
        }
    }

    public void ShowEquipButton(bool select) => Layout(select, 1003, 1004, false);

    public void ShowTipButton(bool select) => Layout(select, 1013, 1012, false);

    public void ShowNextButton()
    {
        confirmBtn?.SetActive(false);
        cancleBtn?.SetActive(false);
        closeBtn?.SetActive(false);
        nextBtn?.SetActive(true);
        requestGroup?.SetActive(false);
    }

    public void ShowDialogButtons()
    {
        changeDialog?.SetActive(true);
        infoDialog?.SetActive(true);
        closeDialog?.SetActive(true);
    }

    void DialogManager.IDialogPanel.SetDialogIcon(Sprite? icon)
    {
        if (infoDialog?.GetComponent<UiImage>() is { } image && icon != null)
        {
            image.Sprite = icon;
        }
    }

    void DialogManager.IDialogPanel.SetDialogName(string name) => SetText(dialogName, name);

    void DialogManager.IDialogPanel.SetDialogComment(string comment) => SetText(dialogComment, comment);

    internal static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    internal static string Format(int id, params object?[] args) => CommonUtil.SafeFormat(Text(id), args);

    internal static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    internal static void SetLabel(GameObject? button, string text) => SetText(button?.GetComponentInChildren<UiText>(true), text);

    internal void SetNotice(int textId)
    {
        NoticeTextId = textId;
        SetText(notice, Text(textId));
    }

    internal void SetNotice(string text)
    {
        NoticeTextId = 0;
        SetText(notice, text);
    }

    internal void HideBox()
    {
        CurrentState = State.Close;
        boxRoot?.SetActive(false);
        if (boxRoot == null)
        {
            GameObject.SetActive(false);
        }

        EndOverResult();
        EndSaveProblem();
    }

    // The box starts hidden.
    protected override void OnCreate() => boxRoot?.SetActive(false);

    private void ShowBox()
    {
        LiftOverResult();
        if (boxRoot != null)
        {
            boxRoot.SetActive(true);
        }
        else
        {
            GameObject.SetActive(true);
        }
    }

    private void Layout(bool select, int okText, int cancelText, bool request)
    {
        SetLabel(confirmBtn, Text(okText));
        SetLabel(cancleBtn, Text(cancelText));
        // A box with one way on closes with OK, in the language shown.
        SetLabel(closeBtn, Text(OkText));
        confirmBtn?.SetActive(select);
        cancleBtn?.SetActive(select);
        closeBtn?.SetActive(!select);
        nextBtn?.SetActive(false);
        requestGroup?.SetActive(request);
    }

    private void ResetDim()
    {
        if (blockImg != null)
        {
            blockImg.Color = DefaultDim;
        }
    }

    // The flag goes up at once, so a second press in the same frame is already refused.
    internal void StartPop(GameObject? target, Action? then)
    {
        isPump = true;
        StartTask(Pop(target, then));
    }

    // Pops from 1.2 down by 0.97 a frame, then runs what follows (the OK of the box pop).
    private IEnumerator Pop(GameObject? target, Action? then)
    {
        isPump = true;
        if (target != null)
        {
            target.Transform.LocalScale = new Vector3(1.2f);
            while (target.Transform.LocalScale.X > 1f)
            {
                target.Transform.LocalScale *= 0.97f;
                yield return null;
            }

            target.Transform.LocalScale = Vector3.One;
        }

        isPump = false;
        then?.Invoke();
    }
}
