/*
 * Registers the game's scenes and templates with a host in a single call, mostly by passing the
 * host on to each builder's own Register; the loading scene is registered here directly. Title to
 * Main are the shared scene names.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Every scene of the game, registered by name with its builder.</summary>
public static class SceneCatalog
{
    public const string Title = "Title";
    /// <summary>
    /// Taken from the manager so both use one name.
    /// </summary>
    public const string Loading = LoadingSceneManager.LoadingScene;
    public const string Prologue = "Prologue";
    public const string Lobby = "Lobby";
    public const string Main = "Main";

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        TitleSceneBuilder.Register(host);
        host.Scenes.Register(Loading, LoadingSceneBuilder.Build);
        LobbySceneBuilder.Register(host);
        PrologueSceneBuilder.Register(host);
        MainSceneBuilder.Register(host);
        ZoneSceneBuilder.Register(host);
        FarmBaseSceneBuilder.Register(host);
        UnitTemplates.Register(host);
        DropTemplates.Register(host);
        GimmickTemplates.Register(host);
        PlaceholderScenes.Register(host);
    }
}
