using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The companion object pools: five prepared copies per loaded companion model.</summary>
public class SceneHandler
{
    public Dictionary<int, GameObjectPool> companionPoolDic = new();
    private ResourceManager? models;

    public int ID { get; private set; }

    /// <summary>Where the pools copy their models from: the root's cache unless one is given.</summary>
    public ResourceManager? Models
    {
        get => models ?? (SingletonMono<GameInstance>.Peek() != null ? GameInstance.ResourceManager : null);
        set => models = value;
    }

    public void Start()
    {
    }

    public void CreateCompanionPool(int compIndex, int count, Transform? parent)
    {
        if (companionPoolDic.ContainsKey(compIndex))
        {
            return;
        }

        var pool = new GameObjectPool(Models);
        pool.Init(count, compIndex, parent, true);
        companionPoolDic.Add(compIndex, pool);
    }

    public GameObject? AcquireCompanionObject(int compIndex) =>
        companionPoolDic.TryGetValue(compIndex, out var pool) ? pool.Pop() : null;

    public void ReleaseCompanionObject(int compIndex, GameObject obj)
    {
        if (companionPoolDic.TryGetValue(compIndex, out var pool))
        {
            pool.Push(obj);
        }
    }

    /// <summary>Forgets the pools of the leaving scene.</summary>
    public void Clear()
    {
        foreach (var pool in companionPoolDic.Values)
        {
            pool.Destroy();
        }

        companionPoolDic.Clear();
    }

    /// <summary>Empties the pools and releases what nothing references any more.</summary>
    public void Destroy()
    {
        Clear();
        GameHost.Current?.Resources.UnloadUnusedAssetsAsync();
    }

    public void Reset(int id, Scene? scene)
    {
        Destroy();
        ID = id;
    }
}
