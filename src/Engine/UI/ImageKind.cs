namespace Mossvale.Engine.UI;

public enum ImageKind
{
    Simple,
    Filled,
}
