namespace Mossvale.Game;

/// <summary>What reading a save file found.</summary>
public enum SaveReadState
{
    /// <summary>No file: a first start.</summary>
    Missing,

    /// <summary>The file read back whole.</summary>
    Loaded,

    /// <summary>The file was unreadable; the previous good copy was read and put back in its place.</summary>
    RestoredFromBackup,

    /// <summary>
    /// The file may not be read (permission); the previous copy was read and the file left as it is.
    /// Nothing may be saved over it while this lasts.
    /// </summary>
    ReadFromBackup,

    /// <summary>
    /// A folder, a device or a pipe stands where the save goes and cannot be moved aside; the previous
    /// copy was read. Nothing can be saved while it stays.
    /// </summary>
    ReadFromBackupOverNoFile,

    /// <summary>Neither the file nor its backup reads; the file is kept as it is and a copy set aside.</summary>
    Unreadable,
}
