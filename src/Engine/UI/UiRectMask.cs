namespace Mossvale.Engine.UI;

/// <summary>Clips what its children draw, and where they take presses, to this node's rectangle (scrolling lists).</summary>
public sealed class UiRectMask : Component
{
}
