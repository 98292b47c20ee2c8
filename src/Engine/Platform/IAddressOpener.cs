namespace Mossvale.Engine;

/// <summary>Opens a web page in the system's browser.</summary>
public interface IAddressOpener
{
    /// <summary>Opens an http or https address, never through a shell; false for anything else or when nothing could open it.</summary>
    bool Open(string address);
}
