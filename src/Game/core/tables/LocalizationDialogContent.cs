namespace Mossvale.Game;

/// <summary>The lines of a farm character (id = its unit id) or of a visitor dialog (ids from 1001).</summary>
public sealed class LocalizationDialogContent : ContentBase
{
    public string[]? comments;
}
