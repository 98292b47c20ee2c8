using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The farm's list of battle items; its button is where flying reward icons land.</summary>
public sealed class BagPanel : Component
{
    public Transform? bagButton;
    public bool isLoaded;
}
