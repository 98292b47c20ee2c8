namespace Mossvale.Game;

/// <summary>Option flags; stored, not read.</summary>
public sealed class OptionItem
{
    public bool passAd;
}
