namespace Mossvale.Game;

/// <summary>The names panels write beside their numbers, pictures and tags (text ids).</summary>
public static class PanelCaptions
{
    public const int NotOwned = 1090044;
    public const int InUse = 1090045;
}
