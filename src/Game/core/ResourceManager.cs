using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The companion model cache.</summary>
public class ResourceManager
{
    public void Start()
    {
    }

    /// <summary>Forgets the cached models.</summary>
    public void Clear()
    {
    }

    /// <summary>Empties the cache and releases what nothing references any more.</summary>
    public void Destroy()
    {
        Clear();
        GameHost.Current?.Resources.UnloadUnusedAssetsAsync();
    }
}
