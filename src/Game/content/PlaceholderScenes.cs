using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Scenes whose builders come later: registered by name and empty until then. The zone scenes
/// are the ones the shipped zone table names, so a switch to any of them finds its scene.
/// </summary>
public static class PlaceholderScenes
{
    private const string TutorialZoneScene = "tuto";

    /// <summary>Registers the stand-ins on the first ask for a scene that has no builder, as listing them reads the zone table.</summary>
    public static void Register(GameHost host) => host.Scenes.RegisterLater(() => RegisterNow(host));

    private static void RegisterNow(GameHost host)
    {
        var names = new List<string> { SceneCatalog.Prologue, SceneCatalog.Lobby, SceneCatalog.Main, TutorialZoneScene };
        names.AddRange(ZoneSceneNames(host));
        foreach (var name in names)
        {
            if (!host.Scenes.IsRegistered(name))
            {
                host.Scenes.Register(name, _ => { });
            }
        }
    }

    private static IEnumerable<string> ZoneSceneNames(GameHost host)
    {
        var text = host.Resources.LoadText("tables/zone_table");
        if (text == null || !JsonMapper.TryFromJson<ZoneContents>(text, out var table, out _) || table == null)
        {
            return [];
        }

        return table.zones.Select(z => z.scene).OfType<string>().Where(s => s.Length > 0).Distinct(StringComparer.OrdinalIgnoreCase);
    }
}
