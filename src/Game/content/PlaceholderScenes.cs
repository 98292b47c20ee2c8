using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Scenes whose builders come later: registered by name and empty until then but for the common
/// services. The zone scenes are the ones the shipped zone table names, so a switch to any of them
/// finds its scene; a battle zone plays the adventure tune, a farm base leaves the farm's own.
/// </summary>
public static class PlaceholderScenes
{
    private const int FirstFarmBase = 901;
    private const int LastFarmBase = 990;

    /// <summary>Registers the stand-ins on the first ask for a scene that has no builder, as listing them reads the zone table.</summary>
    public static void Register(GameHost host) => host.Scenes.RegisterLater(() => RegisterNow(host));

    private static void RegisterNow(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Add(host, SceneCatalog.Prologue, static () => { });
        Add(host, SceneCatalog.Lobby, static () => { });
        foreach (var (scene, farm) in ZoneScenes(host))
        {
            Add(host, scene, farm ? static () => { } : BuildBattleZone);
        }
    }

    /// <summary>A battle zone, loaded with the battle scene: its sound and tune (the camera is the battle scene's).</summary>
    public static void BuildBattleZone()
    {
        SceneServices.AddSound();
        SceneServices.AddMusic(1, SoundMaker.AdventureTune);
    }

    // A scene the table names but no builder makes would open all but empty; say so once.
    internal static void Add(GameHost host, string name, Action build)
    {
        if (!host.Scenes.IsRegistered(name))
        {
            var said = false;
            host.Scenes.Register(name, _ =>
            {
                if (!said)
                {
                    said = true;
                    DebugUtil.LogWarning(MissingBuilder(name));
                }

                build();
            });
        }
    }

    /// <summary>What the log says of a scene the zone table names but no builder makes.</summary>
    public static string MissingBuilder(string name) => "The zone table names the scene " + name + ", which no builder makes";

    private static IEnumerable<(string Scene, bool Farm)> ZoneScenes(GameHost host)
    {
        var text = host.Resources.LoadText("tables/zone_table");
        if (text == null || !JsonMapper.TryFromJson<ZoneContents>(text, out var table, out _) || table == null)
        {
            return [];
        }

        return table.zones
            .Where(z => !string.IsNullOrEmpty(z.scene))
            .GroupBy(z => z.scene!, StringComparer.OrdinalIgnoreCase)
            .Select(g => (g.Key, g.All(z => z.id is >= FirstFarmBase and <= LastFarmBase)));
    }
}
