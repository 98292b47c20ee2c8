namespace Mossvale.Engine;

/// <summary>Named sprites in a fixed order, as a sheet of icons is looked up by name or by index.</summary>
public sealed class SpriteSheet
{
    private readonly List<Sprite> sprites;

    public SpriteSheet(string name, IEnumerable<Sprite> sprites)
    {
        Name = name;
        this.sprites = sprites.ToList();
    }

    public string Name { get; }

    public IReadOnlyList<Sprite> Sprites => sprites;

    public int Count => sprites.Count;

    public Sprite this[int index] => sprites[index];

    /// <summary>The first sprite with that name (exact, as the game's lookups compare); null when none.</summary>
    public Sprite? Find(string name)
    {
        foreach (var s in sprites)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }
}
