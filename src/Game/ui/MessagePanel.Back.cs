using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// What the back key presses on the box: the face's way out, when it has one.
public sealed partial class MessagePanel
{
    /// <summary>The close of the face shown: close, Cancel, the dialog's close, the input's Cancel or the notice's button.</summary>
    public UiButton? BackButton()
    {
        GameObject?[] ways = [closeBtn, cancleBtn, closeDialog, nickCancle, noticeBtn];
        foreach (var way in ways)
        {
            if (way is { ActiveInHierarchy: true } && way.GetComponent<UiButton>() is { } button)
            {
                return button;
            }
        }

        return null;
    }
}
