namespace Mossvale.Game;

/// <summary>The names panels write beside their numbers, pictures and tags (text ids).</summary>
public static class PanelCaptions
{
    public const int Deploys = 1090040;
    public const int GrownIn = 1090041;
    public const int WaterLasts = 1090042;
    public const int FertiliserLasts = 1090043;
    public const int NotOwned = 1090044;
    public const int InUse = 1090045;
}
