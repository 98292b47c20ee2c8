namespace Mossvale.Game;

/// <summary>The spoken lines of farm characters and visiting units.</summary>
public class DialogManager
{
    /// <summary>The number of visitor dialog rows, counted once at start.</summary>
    public int visitCount;

    public void Start() => visitCount = ContentsManager.Dialogs.GetVisitorDialogueCount();
}
