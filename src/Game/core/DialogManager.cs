using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The spoken lines of farm characters and visiting units.</summary>
public class DialogManager
{
    /// <summary>The speech bubble being filled: the message box's portrait, name and line.</summary>
    public interface IDialogPanel
    {
        void SetDialogIcon(Sprite? icon);

        void SetDialogName(string name);

        void SetDialogComment(string comment);
    }

    private const int VisitorNameText = 106;

    /// <summary>The number of visitor dialog rows, counted once at start.</summary>
    public int visitCount;

    public void Start() => visitCount = ContentsManager.Dialogs.GetVisitorDialogueCount();

    /// <summary>
    /// Fills the panel for a unit (empty nick) or a visitor; a visiting unit always gets the same
    /// visitor dialogue. With no row to speak from, the panel keeps what it showed.
    /// </summary>
    public void LoadDialogCommentFromCSV(int id, IDialogPanel panel, string? nick)
    {
        var isVisitor = !string.IsNullOrEmpty(nick);
        int rowId;
        if (isVisitor)
        {
            // No visitor rows: no visitor dialogue (and no division by zero).
            if (visitCount <= 0)
            {
                DebugUtil.LogWarning("no visitor dialog rows");
                return;
            }

            rowId = LocalizationDialogContents.FirstVisitorDialog + Math.Abs(id % visitCount);
        }
        else
        {
            rowId = id;
        }

        var row = ContentsManager.Dialogs.GetContent(rowId);
        if (row == null)
        {
            DebugUtil.Assert(false, "no dialog row " + rowId);
            return;
        }

        var services = CoreServices.Current;
        panel.SetDialogIcon(services.LoadUnitIcon(id));
        var unitName = services.GetUnitName(id);
        panel.SetDialogName(isVisitor
            ? CommonUtil.SafeFormat(ContentsManager.Texts.LoadSingleText(VisitorNameText), CommonUtil.SplitNameTag(nick!), unitName)
            : unitName);

        var comments = row.comments;
        var comment = comments is { Length: > 0 } ? comments[GameHost.Current!.Random.Range(0, comments.Length)] : string.Empty;
        panel.SetDialogComment(comment ?? string.Empty);
    }
}
