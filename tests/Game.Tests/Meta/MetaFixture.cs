using Mossvale.Engine;
using Mossvale.Game.Tests.Content;

namespace Mossvale.Game.Tests.Meta;

/// <summary>
/// The shipped tables through the real root, played offline from a fresh save (or online without a
/// start of play), with the item logic's outside calls recorded.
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

        var links = MetaLinks.Current;
        links.GetRewardItem = (id, num, lobby, net) => Calls.Add($"reward {id} {num} {lobby} {net}");
        links.ShowAddItemNotice = (name, num) => Calls.Add($"item {name} {num}");
        links.ShowAddUnitNotice = (name, kind) => Calls.Add($"unit {name} {kind}");
        if (offline)
        {
            GameInstance.DataManager.Init();
        }
    }

    public GameHost Host => tables.Host.Host;

    public MemoryLogSink Log => tables.Host.Log;

    public List<string> Calls { get; } = new();

    public ItemDataManager Items => GameInstance.ItemDataManager;

    public StructDataManager Structs => GameInstance.StructDataManager;

    public UserDataManager User => GameInstance.UserDataManager;

    public void Dispose() => tables.Dispose();
}
