/*
 * Forwards a state's enter, exit and update calls to optional delegates, doing nothing where none
 * is set.
 */
namespace Mossvale.Game;

/// <summary>A state action that calls its owner's functions; P is the value handed in on entry.</summary>
public class FiniteStateAction<T, P> : FiniteStateActionBase
{
    public delegate void FSMDelegateWithParam(P param);

    public FSMDelegate? onEnter;
    public FSMDelegateWithParam? onEnterWithParam;
    public FSMDelegate? onExit;
    public FSMDelegateWithFloatParam? onUpdate;
    public T container;
    public P param = default!;

    public FiniteStateAction(T container)
    {
        this.container = container;
    }

    /// <summary>
    /// Call before OnEnter; the value stays for later entries until replaced, and is P's default if
    /// never set.
    /// </summary>
    public void SetParam(P param) => this.param = param;

    public override void OnEnter()
    {
        // The plain callback wins: with both set, onEnterWithParam is not called.
        if (onEnter != null)
        {
            onEnter();
        }
        else
        {
            onEnterWithParam?.Invoke(param);
        }
    }

    public override void OnExit() => onExit?.Invoke();

    public override void OnUpdate(float deltaSeconds) => onUpdate?.Invoke(deltaSeconds);
}
