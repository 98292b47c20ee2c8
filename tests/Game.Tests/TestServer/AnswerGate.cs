namespace Mossvale.Game.Tests;

/// <summary>Holds answers back until a test releases them (answers out of order).</summary>
public sealed class AnswerGate
{
    private readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void Release() => released.TrySetResult();

    internal Task WaitAsync(CancellationToken token) => released.Task.WaitAsync(token);
}
