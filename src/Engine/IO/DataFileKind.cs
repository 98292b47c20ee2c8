namespace Mossvale.Engine;

/// <summary>What stands at a data file's path.</summary>
public enum DataFileKind
{
    /// <summary>Nothing.</summary>
    Missing,

    /// <summary>A regular file (or a link to one) of a sane size: the only kind that is read.</summary>
    Regular,

    /// <summary>A folder, a device, a pipe, a socket, an empty file, or a link to one of them.</summary>
    NotAFile,

    /// <summary>A regular file too large to be a store.</summary>
    TooBig,

    /// <summary>A link whose target does not exist.</summary>
    Dangling,

    /// <summary>The path cannot even be looked at.</summary>
    Unreachable,
}
