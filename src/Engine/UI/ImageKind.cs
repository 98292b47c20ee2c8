namespace Mossvale.Engine.UI;

public enum ImageKind
{
    Simple,

    /// <summary>Nine parts: corners at their size, edges and centre stretched (needs a sprite border).</summary>
    Sliced,
    Filled,
}
