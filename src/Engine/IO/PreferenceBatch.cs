namespace Mossvale.Engine;

/// <summary>A scope of preference changes written together when it is disposed.</summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store) => this.store = store;

    public void Dispose() => store?.EndBatch();
}
