using System.Text.Json;
using Mossvale.Engine;
using Mossvale.Game.Tests.Core;

namespace Mossvale.Game.Tests.Content;

/// <summary>The shipped table set, started through the real root object from the build output.</summary>
internal sealed class ShippedTables : IDisposable
{
    private readonly GameTestHost host;

    public ShippedTables(LocalizationType language = LocalizationType.EN)
    {
        host = new GameTestHost(ResourceRoot);
        host.Host.Prefs.SetInt("LocalType", (int)language);
        Root = host.StartRoot();
    }

    /// <summary>The game's resources as the build copies them next to the tests.</summary>
    public static string ResourceRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public GameInstance Root { get; }

    public GameTestHost Host => host;

    public static JsonDocument ReadJson(string name) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(ResourceRoot, "tables", name + ".json")));

    public void Dispose() => host.Dispose();
}
