namespace Mossvale.Game;

// A request that failed without the server refusing it: no answer at all, or an answer that made no
// sense (not JSON, numbers that cannot be applied). The player hears which, and stays where they
// were, instead of being sent to the title. The server's own refusals keep the return-to-title question.
public sealed partial class MessagePanel
{
    public const int RequestFailedText = 1010871;
    public const int ReturnFarmFailedText = 1010872;
    public const int RetryText = 1010873;
    public const int AnswerUnusableText = 1010894;
    public const int ReturnFarmUnusableText = 1010895;

    /// <summary>
    /// The failed-request notice: one button; the screen stays as it was, or <paramref name="then"/> once
    /// it closes. <paramref name="answered"/>: the server answered, but not usably (not that it could not be reached).
    /// </summary>
    public void ShowRequestFailed(Action? then = null, bool answered = false)
    {
        if (!BeginRaise(State.Close))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        SetNotice(answered ? AnswerUnusableText : RequestFailedText);
        ShowButtons(false);
        if (then != null)
        {
            isCloseConfirm = true;
            confirmAction = () => HideThen(then);
        }
    }

    /// <summary>The way back to the farm failed: try again, or go back without the server's news.</summary>
    public void ShowReturnFarmRetry(Action retry, Action leave, bool answered = false)
    {
        if (!BeginRaise(State.Close, question: true))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        SetNotice(answered ? ReturnFarmUnusableText : ReturnFarmFailedText);
        ShowButtons(true);
        SetLabel(confirmBtn, Text(RetryText));
        confirmAction = () => HideThen(retry);
        cancleAction = () => HideThen(leave);
    }
}
