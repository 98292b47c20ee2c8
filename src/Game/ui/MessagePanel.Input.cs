/*
 * Runs the box's text entry face, which takes either a nickname or a coupon code.
 * ShowInputMessagePanel prepares the face and stores the matching handler in confirmAction,
 * ConfirmChangeNick or ConfirmCoupon, which then reads nickField. InitLoad has to come first,
 * since it records the OK button's resting place and loads the forbidden words that later steps
 * use. A refused nickname stays on the face with a new guide text, while an online registration
 * locks OK until SetLoginError or the next showing unlocks it.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    public const string ForbiddenNickPath = "tables/forbiddenNick";

    public ForbiddenNicks forbiddenPack = new();
    public Vector2 ogNickBtnPos;

    /// <summary>The room between the input face's OK and Cancel.</summary>
    public const float InputButtonGap = 30f;

    public InputType CurrentInput { get; private set; }

    /// <summary>The guide text id the input face shows.</summary>
    public int NickGuideTextId { get; private set; }

    /// <summary>Once per box, on its first input or notice.</summary>
    public void InitLoad()
    {
        isLoaded = true;
        if (nickConfirm?.GetComponent<UiRect>() is { } rect)
        {
            // Read before SetInputButtons moves OK; a second run after the two-button layout would
            // record the shifted place as the resting one.
            ogNickBtnPos = rect.AnchoredPosition;
        }

        // Without the table every name passes the word rule; the server checks names again.
        var pack = JsonHelper.LoadJsonFile<ForbiddenNicks>(ForbiddenNickPath);
        if (pack == null)
        {
            DebugUtil.LogError("The forbidden nickname table is missing; no word is refused");
        }

        forbiddenPack = pack ?? new ForbiddenNicks();
    }

    public void ShowInputMessagePanel(InputType type)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        // When the raise is refused, this method changes neither the input type nor the guide and
        // actions.
        if (!BeginRaise(State.Close, question: true))
        {
            return;
        }

        CurrentInput = type;
        if (type == InputType.Coupon)
        {
            SetGuide(1010832);
            confirmAction = ConfirmCoupon;
            cancleAction = HideMessagePanel;
            SetInputButtons(false);
        }
        else
        {
            SetGuide(1010831);
            confirmAction = ConfirmChangeNick;
            // Cancel is hidden here, so this branch sets no cancel action, and BackButton passes
            // over the inactive nickCancle.
            SetInputButtons(true);
        }

        nickField?.Clear();
        ShowInputBase();
    }

    public void SetInputButtons(bool single)
    {
        SetLabel(nickConfirm, Text(OkText));
        SetLabel(nickCancle, Text(CancelText));
        // Undoes the lock a registration put on OK, so a reopened face can be confirmed.
        SetInteractable(nickConfirm, true);
        var ok = nickConfirm?.GetComponent<UiRect>();
        if (single)
        {
            if (ok != null)
            {
                ok.AnchoredPosition = ogNickBtnPos;
            }

            nickCancle?.SetActive(false);
            return;
        }

        // Half a button each way, and a gap between them so the two read as two.
        var half = ((ok?.Width ?? 0f) + InputButtonGap) / 2f;
        // With an OK 200 wide, half is 115: OK goes 115 left and Cancel 115 right, which leaves
        // the gap of 30 when both are equally wide. Offsets start from ogNickBtnPos, so repeated
        // calls do not drift.
        if (ok != null)
        {
            ok.AnchoredPosition = ogNickBtnPos - new Vector2(half, 0f);
        }

        if (nickCancle?.GetComponent<UiRect>() is { } cancel)
        {
            cancel.AnchoredPosition = ogNickBtnPos + new Vector2(half, 0f);
        }

        nickCancle?.SetActive(true);
    }

    public bool CheckingSpecialText(string txt) => NickRules.CheckingSpecialText(txt);

    public bool CheckContainForbiddenNick(string txt) => NickRules.CheckContainForbiddenNick(txt, forbiddenPack);

    public void ConfirmChangeNick()
    {
        var nick = nickField?.Text ?? string.Empty;
        var rule = NickRules.Check(nick, forbiddenPack, Mossvale.Engine.UI.UiSystem.Of(Host).Fonts.Draws);
        if (rule != NickRules.Accepted)
        {
            // The failed rule is itself the id of the guide text; an empty entry has nothing to
            // clear.
            SetGuide(rule);
            if (rule != NickRules.Empty)
            {
                nickField?.Clear();
            }

            return;
        }

        if (IsOffline)
        {
            HideBox();
            Rules(d => d.SetFarmName(nick), "farm naming");
            LoadOwnFarm();
            return;
        }

        // OK stays off while the answer is awaited, so a second tap cannot send the name again.
        SetInteractable(nickConfirm, false);
        var data = GameInstance.Peek() != null ? GameInstance.DataManager : null;
        LoginManager.Register(nick, 1, LoginManager.Currency, data?.mailAddress ?? string.Empty, data?.googleToken ?? string.Empty);
    }

    /// <summary>Registration or the first login failed: a new name may be sent.</summary>
    public void SetLoginError()
    {
        SetGuide(1010846);
        nickField?.Clear();
        SetInteractable(nickConfirm, true);
    }

    public void ConfirmCoupon()
    {
        var code = nickField?.Text ?? string.Empty;
        if (code.Length == 0)
        {
            if (!isPump)
            {
                StartPop(nickBase, null);
            }

            SetGuide(1010834);
            return;
        }

        // Codes 1 and 2 raise a notice; 0 and 3 only log here, so this method leaves the input
        // face up.
        switch (GetCouponItem(code))
        {
            case 1:
                ShowMessagePanel(State.InvalidCoupon);
                break;
            case 2:
                ShowMessagePanel(State.UsedCoupon);
                break;
            case 0:
                DebugUtil.Log("wait server coupon");
                break;
            case 3:
                DebugUtil.Log("success coupon");
                break;
        }
    }

    private static void SetInteractable(GameObject? button, bool on)
    {
        if (button?.GetComponent<UiButton>() is { } b)
        {
            b.Interactable = on;
        }
    }

    private void SetGuide(int textId)
    {
        NickGuideTextId = textId;
        SetText(nickGuideT, Text(textId));
    }
}
