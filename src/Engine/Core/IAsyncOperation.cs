namespace Mossvale.Engine;

/// <summary>Work that finishes over several frames; a task can yield it to wait.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }

    float Progress { get; }
}
