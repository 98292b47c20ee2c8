/*
 * Carries one state's overridable callbacks and its timeout data, which FiniteStateHandler sets
 * through SetDuration, advances on each update and tests with IsExpire.
 */
namespace Mossvale.Game;

/// <summary>The behaviour of one state, with the state's optional timeout.</summary>
public class FiniteStateActionBase
{
    public float deltaSeconds;
    public float expiration;
    public int inputEvent = -1;

    public virtual void OnEnter()
    {
    }

    public virtual void OnExit()
    {
    }

    public virtual void OnUpdate(float deltaSeconds)
    {
    }

    public void SetDuration(float duration, int inputEvent)
    {
        expiration = duration;
        this.inputEvent = inputEvent;
        deltaSeconds = 0f;
    }

    /// <summary>
    /// A zero expiration means no timeout, so such a state stays until an input moves it.
    /// </summary>
    public bool IsExpire() => expiration != 0f && deltaSeconds >= expiration;

    public void Clear()
    {
        deltaSeconds = 0f;
        expiration = 0f;
    }

    public int GetInputEvent() => inputEvent;
}
