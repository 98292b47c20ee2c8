namespace Mossvale.Game;

/// <summary>Option flags kept with the player.</summary>
public sealed class OptionItem
{
    public bool passAd;

    /// <summary>The battle's retreat is locked (set on the options board), so a stray tap cannot lose a battle.</summary>
    public bool lockRetreat;
}
