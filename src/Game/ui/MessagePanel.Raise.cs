/*
 * Turns a message state into a visible box, with one public entry for each form: plain, number,
 * sprite and confirm. The plain and number entries meet in Raise, which looks up the row, asks
 * BeginRaise for permission, shows the panel, and then sets text, buttons and actions. BeginRaise
 * must come first, because it can refuse and because it clears the lock and dimming of an earlier
 * friend request. State.Close is no message here: the entries answer it by hiding the box.
 */
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>
    /// Black at 60 percent, laid behind a friend request; BeginRaise calls ResetDim on the next
    /// accepted raise.
    /// </summary>
    private static readonly Color RequestDim = new(0f, 0f, 0f, 0.6f);

    public void ShowMessagePanel(State stt) => Raise(stt, KindForm.Plain, 0);

    public void ShowMessagePanel(State stt, int a)
    {
        // Whatever the kind; clamped so a large number cannot wrap to a negative price.
        growFee = Clamp(20000L * a * a);
        // The L suffix makes the product a long before clamping. For a = 3 the fee is 180000 and
        // the stones 18; from a = 328 the fee would pass the int range and is held at its maximum.
        growStone = Clamp(2L * a * a);
        Raise(stt, KindForm.Number, a);
    }

    public void ShowSpriteMessagePanel(State stt, int tid, string? sprSt)
    {
        if (stt == State.Close)
        {
            HideBox();
            return;
        }

        // Only these two states set text, buttons and actions below. Any other state gets just the
        // picture and its label.
        var question = stt is State.UseBlessing or State.NotEnoughBlessing;
        if (!BeginRaise(stt, question))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        if (question)
        {
            var kind = KindOf(stt)!;
            SetNotice(kind.TextId);
            ShowSpriteButtons(true);
            // Ok is called now, but it only returns the panel's method to store; that method runs
            // when the player presses OK.
            confirmAction = kind.Ok!(this);
            cancleAction = HideMessagePanel;
        }

        if (requestFace != null)
        {
            // By sprite name, or by item id when the name is empty; none while the catalogue is not there.
            requestFace.Sprite = GameInstance.Peek() == null ? null
                : string.IsNullOrEmpty(sprSt) ? GameInstance.ItemDataManager.LoadItemIcon(tid)
                : GameInstance.ItemDataManager.LoadItemIcon(sprSt);
        }

        // The name is shown only when the picture was chosen by item id; a sprite name leaves the
        // label empty.
        SetText(requestLvT, string.IsNullOrEmpty(sprSt) ? "(" + ItemName(tid) + ")" : string.Empty);
    }

    public void ShowConfirmMessagePanel(State stt)
    {
        if (stt == State.Close)
        {
            HideBox();
            return;
        }

        // Forced, so it cannot be refused and the result needs no check.
        BeginRaise(stt, force: true);
        ShowPanel(true, StructType.None);
        isCloseConfirm = true;
        // Other states open the panel here without any new text or action.
        if (stt == State.ReturnTitle)
        {
            returnTitleAsked = true;
            SetNotice(KindOf(stt)!.TextId);
            ShowButtons(false);
            confirmAction = ConfirmReturnTitle;
        }
    }

    /// <summary>Raises a kind through the form its row names (the rules name kinds, not forms).</summary>
    public void ShowKind(State stt, int? value)
    {
        // A state without a row takes the default path and ends in Raise, which logs the mismatch.
        // A missing value counts as 0.
        switch (KindOf(stt)?.Form)
        {
            case KindForm.Number:
                ShowMessagePanel(stt, value ?? 0);
                break;
            case KindForm.Confirm:
                ShowConfirmMessagePanel(stt);
                break;
            case KindForm.Sprite:
                ShowSpriteMessagePanel(stt, value ?? 0, string.Empty);
                break;
            default:
                ShowMessagePanel(stt);
                break;
        }
    }

    /// <summary>
    /// Item names lie in the text table at the item id plus 500000, so item 85 reads text 500085.
    /// </summary>
    internal static string ItemName(int itemId) => Text(itemId + 500000);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// form is the form of the calling method, not of the row; the two are compared below.
    /// </summary>
    private void Raise(State stt, KindForm form, int a)
    {
        if (stt == State.Close)
        {
            HideBox();
            return;
        }

        var kind = KindOf(stt);
        // A state without a row counts as no question, so a pending return to the title does not
        // stop it.
        if (!BeginRaise(stt, question: kind?.Question == true))
        {
            return;
        }

        ShowPanel(true, StructType.None);

        // A kind raised through another form's operation shows the face with the previous text.
        if (kind == null || kind.Form != form)
        {
            DebugUtil.LogWarning("Message kind " + stt + " raised through the wrong form");
            return;
        }

        // The tutorial text wins while the tutorial runs and is shown without the number.
        if (kind.TutorialTextId != 0 && TutoManager.IsRunning)
        {
            SetNotice(kind.TutorialTextId);
        }
        else if (kind.TextId != 0)
        {
            SetNotice(form == KindForm.Number ? NumberedText(kind, a) : Text(kind.TextId));
            // SetNotice received a finished string here, so the id is recorded separately.
            NoticeTextId = kind.TextId;
        }
        else
        {
            SetNotice(string.Empty);
        }

        // InvalidStruct is exempt because its row has text id 0 and its notice is meant to be
        // empty.
        if (stt != State.InvalidStruct)
        {
            DebugUtil.Assert(notice == null || notice.Text.Length > 0, "empty message text for " + stt);
        }

        if (stt == State.ChangePlayerAvata)
        {
            // Here the number is a unit id, the same one whose name NumberedText put into the
            // question.
            curNpc = a;
        }

        // Handled before the general question code and left by its own return, which would
        // otherwise replace the special Cancel with a plain hide. The lock is set here because
        // BeginRaise has just cleared it.
        if (stt == State.RequestFriend)
        {
            ShowRequestButton();
            confirmAction = ConfirmRequestFriend;
            cancleAction = CancleRequestFriend;
            closeLock = true;
            if (blockImg != null)
            {
                blockImg.Color = RequestDim;
            }

            return;
        }

        if (kind.Question)
        {
            ShowButtons(true);
            confirmAction = kind.Ok!(this);
            cancleAction = HideMessagePanel;
        }
        else
        {
            ShowButtons(false);
            if (stt == State.FriendCapacityFull)
            {
                // A one-button message otherwise leaves confirmAction as it was; this one makes it
                // close the box.
                confirmAction = HideMessagePanel;
            }
        }
    }

    /// <summary>
    /// The common start of every raise: false when the box must not change. An unanswered return to
    /// the title outranks every later question (the session is over; a question's Cancel would
    /// otherwise answer the return instead). Raising anything frees a friend-request lock.
    /// </summary>
    internal bool BeginRaise(State stt, bool question = false, bool force = false)
    {
        // Tested before anything is written, so a refusal leaves state, lock and dimming as they
        // were. Messages that are not questions pass, and force skips the test.
        if (!force && question && ReturnTitlePending)
        {
            DebugUtil.LogWarning("Message " + stt + " not shown: the return to the title is still asked");
            return false;
        }

        closeLock = false;
        ResetDim();
        CurrentState = stt;
        return true;
    }

    /// <summary>
    /// Fills the number into the text by the row's pattern. With a = 3, SuccessGrowCap gives 20 and
    /// 30, and SuccessRankUp gives 2 and 3. GrowCap ignores a and reads growStone and growFee, so
    /// ShowMessagePanel must have set them first. DigitsFirst puts the digits before the text, and
    /// a row without a pattern shows its text unchanged.
    /// </summary>
    private string NumberedText(MessageKind kind, int a)
    {
        var inv = CultureInfo.InvariantCulture;
        return kind.Number switch
        {
            NumberText.A => Format(kind.TextId, a),
            NumberText.GrowCap => Format(kind.TextId, growStone, growFee),
            NumberText.SuccessGrowCap => Format(kind.TextId, (10 * a) - 10, 10 * a),
            NumberText.SuccessRankUp => Format(kind.TextId, a - 1, a),
            NumberText.DigitsFirst => a.ToString(inv) + Text(kind.TextId),
            NumberText.Companion => Format(kind.TextId, "<" + CoreServices.Current.GetUnitName(a) + ">"),
            NumberText.GemBattle => Format(kind.TextId, a, GameInstance.Peek() != null ? GameInstance.UserDataManager.Gem : 0),
            _ => Text(kind.TextId),
        };
    }

    /// <summary>The friend-request layout: OK and Cancel and the battle's supporter.</summary>
    public void ShowRequestButton()
    {
        Layout(true, OkText, CancelText, true);
        var supporter = CurrentSupporter();
        for (var i = 0; i < stars.Length; i++)
        {
            // A supporter of rank 3 lights the first three stars; without a supporter all are off.
            stars[i].GameObject.SetActive(supporter != null && i < supporter.rank);
        }

        if (supporter == null)
        {
            SetText(requestLvT, string.Empty);
            return;
        }

        if (requestFace != null)
        {
            requestFace.Sprite = CoreServices.Current.LoadUnitIcon(supporter.unitId);
        }

        // The level follows the name in brackets, so level 12 ends the label with "(12)".
        SetText(requestLvT, CommonUtil.SplitNameTag(supporter.nick) + " (" + supporter.level.ToString(CultureInfo.InvariantCulture) + ")");
    }
}
