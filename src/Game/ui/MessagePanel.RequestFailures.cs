namespace Mossvale.Game;

// A request that failed without the server saying so (no answer, not JSON, numbers that cannot be
// applied) changed nothing: the player hears of it and stays where they were, instead of being
// sent to the title. The server's own refusals keep the return-to-title question.
public sealed partial class MessagePanel
{
    public const int RequestFailedText = 1010871;
    public const int ReturnFarmFailedText = 1010872;
    public const int RetryText = 1010873;

    /// <summary>The failed-request notice: one button; the screen stays as it was, or <paramref name="then"/> once it closes.</summary>
    public void ShowRequestFailed(Action? then = null)
    {
        if (!BeginRaise(State.Close))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        SetNotice(RequestFailedText);
        ShowButtons(false);
        if (then != null)
        {
            isCloseConfirm = true;
            confirmAction = () => HideThen(then);
        }
    }

    /// <summary>The way back to the farm failed: try again, or go back without the server's news.</summary>
    public void ShowReturnFarmRetry(Action retry, Action leave)
    {
        if (!BeginRaise(State.Close, question: true))
        {
            return;
        }

        ShowPanel(true, StructType.None);
        SetNotice(ReturnFarmFailedText);
        ShowButtons(true);
        SetLabel(confirmBtn, Text(RetryText));
        confirmAction = () => HideThen(retry);
        cancleAction = () => HideThen(leave);
    }
}
