using System.Numerics;

namespace Mossvale.Engine.UI;

/// <summary>A node that takes the press when one of its graphics (or a child's) is the topmost target.</summary>
public interface IUiPointerHandler
{
    /// <summary>Screen position (pixels, y up).</summary>
    void OnPointerDown(Vector2 screen);

    void OnDrag(Vector2 screen);

    /// <summary>over: the pointer is still over this node when it is let go.</summary>
    void OnPointerUp(Vector2 screen, bool over);
}
