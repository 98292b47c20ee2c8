namespace Mossvale.Game;

// One player action, one save. An action changes several counters and records, and each change
// saves; a process killed between those saves would leave half an action on disk (the gold paid
// with the plant still ripe, so the next start pays again). Inside a scope the saves are held and
// made once, whole, when the outermost scope closes.
public sealed partial class UserDataManager
{
    private int saveHolds;
    private bool heldSave;

    /// <summary>True while an action's saves are held for its one save at the end.</summary>
    public bool IsSaveHeld => saveHolds > 0;

    /// <summary>
    /// Opens one save for a player action: <c>using var save = User.OneSave();</c> at the action's
    /// start. Scopes nest; the outermost one writes what the inner ones held.
    /// </summary>
    public SaveScope OneSave()
    {
        saveHolds++;
        return new SaveScope(this);
    }

    /// <summary>The root store's one save for an action; nothing without a root (a scene built alone).</summary>
    public static SaveScope ForAction() => SingletonMono<GameInstance>.Peek() != null ? GameInstance.UserDataManager.OneSave() : default;

    internal void CloseSaveScope()
    {
        if (saveHolds == 0)
        {
            return;
        }

        saveHolds--;
        if (saveHolds == 0 && heldSave)
        {
            heldSave = false;
            SaveUserData();
        }
    }

    // Online nothing is written, so nothing is held either.
    private bool HoldSave()
    {
        if (saveHolds == 0 || !IsOffline)
        {
            return false;
        }

        heldSave = true;
        return true;
    }
}
