namespace Mossvale.Game;

/// <summary>One text; element 0 of <see cref="value"/> is the text shown.</summary>
public sealed class LocalizationTextContent : ContentBase
{
    public int type;
    public string[]? value;
}
