namespace Mossvale.Game;

/// <summary>
/// Base of every request record. The public fields of a record, in declaration order, are its
/// JSON body; this base has none, so a record without fields posts "{}".
/// </summary>
public abstract class WWWPost
{
    /// <summary>The path after the base address, e.g. "pot-harvest".</summary>
    public abstract string ApiPath();

    public virtual eHttpProtocol GetHttpProtocol() => eHttpProtocol.POST;
}
