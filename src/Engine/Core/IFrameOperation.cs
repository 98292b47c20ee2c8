namespace Mossvale.Engine;

/// <summary>An operation the loop advances once per frame until it reports done.</summary>
internal interface IFrameOperation
{
    /// <summary>Moves the operation on; returns true when it needs no more frames.</summary>
    bool Advance();
}
