using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The "Loading" scene: its controller and the bar it fills.</summary>
public static class LoadingSceneBuilder
{
    public static void Build(Scene scene)
    {
        var root = new GameObject("LoadingSceneManager");
        root.AddComponent<LoadingSceneManager>();
    }
}
