/*
 * Stage of a touch within one frame, chosen by InputState.GetTouch.
 */
namespace Mossvale.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
