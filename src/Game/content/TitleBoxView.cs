/*
 * Copies the TitleMessageBox state onto the widgets each late update, without null checks, so
 * TitleBoxBuilder.Build must have set the properties first.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Draws the title box from its component's state.</summary>
public sealed class TitleBoxView : Component
{
    public TitleMessageBox Box { get; set; } = null!;

    public GameObject BoxRoot { get; set; } = null!;

    public UiText Comment { get; set; } = null!;

    public UiText Caption { get; set; } = null!;

    protected override void OnLateUpdate() => Apply();

    public void Apply()
    {
        if (BoxRoot.ActiveSelf != Box.Shown)
        {
            BoxRoot.SetActive(Box.Shown);
        }

        if (Box.Shown)
        {
            // The maintenance text wins over the error text; a hidden box keeps its old words.
            Comment.Text = Box.MaintenanceShown ? Box.constructCommentT : Box.errorCommentT;
            Caption.Text = Box.btnT;
        }
    }
}
