using Mossvale.Engine;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Meta;

/// <summary>
/// The shipped tables through the real root, played offline from a fresh save (or online without a
/// start of play), with the farm hub in the scene so that notices show in its message box.
/// </summary>
internal sealed class MetaFixture : IDisposable
{
    private readonly ShippedTables tables;

    public MetaFixture(bool offline = true)
    {
        tables = new ShippedTables();
        Host.MakeCurrent();
        if (offline)
        {
            GameInstance.ToggleNetworkMode();
        }

        HubBuilder.Build(UIManager.UseType.Lobby);
        if (offline)
        {
            GameInstance.DataManager.Init();
        }
    }

    public GameHost Host => tables.Host.Host;

    public MemoryLogSink Log => tables.Host.Log;

    public MessagePanel Box => UIManager.instance!.msgPanel!;

    /// <summary>The text the message box shows; null while it is down.</summary>
    public string? Notice => Box.Shown ? Box.notice?.Text : null;

    public ItemDataManager Items => GameInstance.ItemDataManager;

    public StructDataManager Structs => GameInstance.StructDataManager;

    public UserDataManager User => GameInstance.UserDataManager;

    public void Dispose() => tables.Dispose();
}
