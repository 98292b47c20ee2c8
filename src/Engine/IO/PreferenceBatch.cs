namespace Mossvale.Engine;

/// <summary>A scope of preference changes written together when it is disposed.</summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly PreferenceStore? store;
    private readonly bool soon;

    internal PreferenceBatch(PreferenceStore store, bool soon = false)
    {
        this.store = store;
        this.soon = soon;
    }

    public void Dispose() => store?.EndBatch(soon);
}
