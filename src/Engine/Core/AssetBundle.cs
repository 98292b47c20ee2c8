namespace Mossvale.Engine;

/// <summary>A named group of resources loaded together, standing in for a packed asset file.</summary>
public sealed class AssetBundle
{
    private readonly string[] scenePaths;

    internal AssetBundle(string name, string[] scenePaths)
    {
        Name = name;
        this.scenePaths = scenePaths;
    }

    public string Name { get; }

    public string[] GetAllScenePaths() => (string[])scenePaths.Clone();
}
