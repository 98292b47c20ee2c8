using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Holds the zone-scene bundle the title loaded.</summary>
public sealed class BundleSceneLoader
{
    private const string SceneFileExtension = ".scene";

    public string assetBundleDirectory = "AssetBundles";

    public static AssetBundle? zoneBundle
    {
        get => HostState<Holder>.Current.zoneBundle;
        set => HostState<Holder>.Current.zoneBundle = value;
    }

    /// <summary>The scene's name when the zone bundle holds it, else "".</summary>
    public static string LoadSceneFromAssetBundle(string sceneName)
    {
        var paths = zoneBundle?.GetAllScenePaths() ?? [];
        var file = sceneName + SceneFileExtension;
        return paths.Any(p => p.Contains(file, StringComparison.Ordinal)) ? sceneName : "";
    }

    public void LoadAllBundleAsset()
    {
    }

    private sealed class Holder
    {
        public AssetBundle? zoneBundle;
    }
}
