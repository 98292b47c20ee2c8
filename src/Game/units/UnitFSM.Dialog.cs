namespace Mossvale.Game;

// A farm character chosen by a tap: it stops and speaks, or walks on again when let go.
public partial class UnitFSM
{
    /// <summary>
    /// The selection mark follows <paramref name="show"/>. Chosen, the character stops and (outside
    /// a tutorial) speaks its line; let go, it waits a moment and walks on.
    /// </summary>
    public void ShowMarker(bool show)
    {
        SetSelection(show);
        if (show)
        {
            StopAgent();
            ForceState(State.NoState);
            if (!TutoManager.IsRunning && GetComponent<PlayerParams>() is { } p)
            {
                UIManager.instance?.msgPanel?.ShowDialog(p.index, p.visitorNick ?? string.Empty);
            }

            return;
        }

        npcWaitTimer = Host.Random.Range(1f, 3f);
        ForceState(State.Idle);
        SetConditionIcon(ActionIcon.ActionList.None, false);
    }
}
