using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The companion object pools.</summary>
public class SceneHandler
{
    public void Start()
    {
    }

    /// <summary>Forgets the pools of the leaving scene.</summary>
    public void Clear()
    {
    }

    /// <summary>Empties the pools and releases what nothing references any more.</summary>
    public void Destroy()
    {
        Clear();
        GameHost.Current?.Resources.UnloadUnusedAssetsAsync();
    }
}
