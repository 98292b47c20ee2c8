namespace Mossvale.Game;

/// <summary>A problem with the offline save that the player should hear about.</summary>
public enum SaveProblem
{
    None,

    /// <summary>The save could not be read and no good copy was found; it is kept, and nothing is saved over it.</summary>
    Unreadable,

    /// <summary>The save could not be read; its previous copy was used instead (the latest change may be missing).</summary>
    RestoredFromBackup,

    /// <summary>The save may not be read (permission); its previous copy is played and nothing is saved over the file.</summary>
    PlayingBackupWithoutSaving,

    /// <summary>A folder, a device or a pipe stands where the save goes and cannot be moved; its previous copy is played and nothing is saved.</summary>
    SaveIsNotAFile,

    /// <summary>The last save could not be written; the file on disk holds the state before it.</summary>
    WriteFailed,
}
