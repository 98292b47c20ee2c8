namespace Mossvale.Engine.UI;

public enum CanvasMode
{
    /// <summary>Over the whole window, laid out at the reference width and scaled.</summary>
    Screen,

    /// <summary>At the canvas object's world position, facing the camera (bars and icons over units and pots).</summary>
    World,
}
