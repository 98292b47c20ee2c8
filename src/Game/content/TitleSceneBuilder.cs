using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The "Title" scene. The root object comes first (on the first visit), so its creation and
/// first-frame steps run before the title controller's.
/// </summary>
public static class TitleSceneBuilder
{
    public static readonly string[] Bundles = ["bgm", "zones", "land", "material"];

    public static void Register(GameHost host)
    {
        // Stand-ins for the packed asset files; "zones" holds the zone scenes.
        host.Resources.RegisterBundle("bgm", []);
        host.Resources.RegisterBundle("zones", ["Assets/Scenes/zones/tuto.scene"]);
        host.Resources.RegisterBundle("land", []);
        host.Resources.RegisterBundle("material", []);
        host.Scenes.Register(SceneCatalog.Title, Build);
    }

    public static void Build(Scene scene)
    {
        if (GameInstance.Peek() == null)
        {
            new GameObject(nameof(GameInstance)).AddComponent<GameInstance>();
        }

        var title = new GameObject("TitleManager");
        var controller = title.AddComponent<BundleAssetPatchDev>();
        title.AddComponent<CheckTickTime>();
        controller.titleMsgBox = new GameObject("TitleMessageBox").AddComponent<TitleMessageBox>();
        controller.webPanel = new GameObject("WebViewPanel").AddComponent<TitleWebViewPanel>();
    }
}
