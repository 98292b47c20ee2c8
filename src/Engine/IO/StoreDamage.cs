namespace Mossvale.Engine;

/// <summary>What a store did with a file that could not be read as its record.</summary>
public enum StoreDamage
{
    /// <summary>The file was kept aside (or left) and the previous version was read back.</summary>
    BackupRead,

    /// <summary>The file was kept aside (or left) and no previous version read: the store started empty.</summary>
    StartedEmpty,
}
