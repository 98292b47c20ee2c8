/*
 * Counts Advance calls and reports true from the one that reaches the frame count onward;
 * subclasses hook in through OnCompleted.
 */
namespace Mossvale.Engine;

/// <summary>An operation that completes after a given number of frames.</summary>
public class FrameOperation : IAsyncOperation, IFrameOperation
{
    private readonly int frames;
    private int elapsed;

    /// <summary>
    /// Zero or a negative count still takes one Advance.
    /// </summary>
    internal FrameOperation(int frames) => this.frames = Math.Max(1, frames);

    public bool IsDone { get; private set; }

    public float Progress => IsDone ? 1f : (float)elapsed / frames;

    public event Action<FrameOperation>? Completed;

    bool IFrameOperation.Advance()
    {
        if (IsDone)
        {
            return true;
        }

        elapsed++;
        if (elapsed < frames)
        {
            return false;
        }

        // Set first, so OnCompleted and the Completed handlers already see Progress at 1.
        IsDone = true;
        OnCompleted();
        Completed?.Invoke(this);
        return true;
    }

    protected virtual void OnCompleted()
    {
    }
}
