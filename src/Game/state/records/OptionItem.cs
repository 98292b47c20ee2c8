namespace Mossvale.Game;

/// <summary>Option flags kept with the player.</summary>
public sealed class OptionItem
{
    public bool passAd;
}
