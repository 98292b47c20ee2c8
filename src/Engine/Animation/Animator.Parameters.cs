/*
 * Keeps this animator's own values for the parameters its controller declares, so animators
 * sharing a controller do not share values. Public setters and getters turn a name into an index
 * through Parameter, which also checks the type and yields -1 on failure; setters then do nothing
 * and getters return zero or false. An int change or a trigger can switch state through Enter,
 * while floats and bools are only stored. The Controller setter calls ResetParameters before it
 * enters the default state.
 */
namespace Mossvale.Engine;

public sealed partial class Animator
{
    // Values by the controller's parameter index: ints, bools and triggers as ints, floats apart.
    private int[] ints = [];
    /// <summary>
    /// Both arrays have one slot per controller parameter, so an index is valid in either; the slot
    /// in the array that does not match the type goes unused.
    /// </summary>
    private float[] floats = [];

    /// <summary>Sets an int parameter; a change to a value the controller maps plays that state from its start.</summary>
    public void SetInteger(string name, int value)
    {
        var p = Parameter(name, AnimatorParameterType.Int);
        // Setting the value already held does not restart its state: with a default of 0,
        // SetInteger(name, 0) does nothing even when 0 is mapped.
        if (p < 0 || ints[p] == value)
        {
            return;
        }

        ints[p] = value;
        if (controller!.TryGetIntRule(p, value, out var rule))
        {
            Enter(rule.State, rule.Fade, 0f);
        }
    }

    public int GetInteger(string name)
    {
        var p = Parameter(name, AnimatorParameterType.Int);
        return p < 0 ? 0 : ints[p];
    }

    public void SetFloat(string name, float value)
    {
        var p = Parameter(name, AnimatorParameterType.Float);
        if (p >= 0)
        {
            floats[p] = value;
        }
    }

    public float GetFloat(string name)
    {
        var p = Parameter(name, AnimatorParameterType.Float);
        return p < 0 ? 0f : floats[p];
    }

    public void SetBool(string name, bool value)
    {
        var p = Parameter(name, AnimatorParameterType.Bool);
        if (p >= 0)
        {
            ints[p] = value ? 1 : 0;
        }
    }

    /// <summary>A bool parameter, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name)
    {
        var p = Parameter(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return p >= 0 && ints[p] != 0;
    }

    /// <summary>Sets a trigger; when the controller maps it, its state plays at once and the trigger is consumed.</summary>
    public void SetTrigger(string name)
    {
        var p = Parameter(name, AnimatorParameterType.Trigger);
        if (p < 0)
        {
            return;
        }

        if (controller!.TryGetTriggerRule(p, out var rule))
        {
            ints[p] = 0;
            Enter(rule.State, rule.Fade, 0f);
        }
        else
        {
            // With no rule the trigger stays set, readable through GetBool, until ResetTrigger, a
            // controller change or a later SetTrigger that finds a rule.
            ints[p] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        var p = Parameter(name, AnimatorParameterType.Trigger);
        if (p >= 0)
        {
            ints[p] = 0;
        }
    }

    private void ResetParameters()
    {
        ints = [];
        floats = [];
        GrowParameters();
    }

    /// <summary>
    /// Only slots from the old length up get defaults: growing from 2 to 3 keeps values 0 and 1 and
    /// fills index 2. After a reset the old length is 0, so every slot is filled.
    /// </summary>
    private void GrowParameters()
    {
        var list = controller?.Parameters;
        var count = list?.Count ?? 0;
        var from = ints.Length;
        Array.Resize(ref ints, count);
        Array.Resize(ref floats, count);
        for (var i = from; i < count; i++)
        {
            var p = list![i];
            if (p.Type == AnimatorParameterType.Float)
            {
                floats[i] = p.DefaultValue;
            }
            else
            {
                // The cast drops the fraction, so 2.7 starts an int at 2, while 0.5 starts a bool
                // or trigger at 1.
                ints[i] = p.Type == AnimatorParameterType.Int ? (int)p.DefaultValue : (p.DefaultValue != 0f ? 1 : 0);
            }
        }
    }

    private int Parameter(string name, AnimatorParameterType type, AnimatorParameterType? alsoAllowed = null)
    {
        if (controller == null)
        {
            if (AnimationWarnings.FirstTime(Host, this, string.Empty))
            {
                Host.Log.Warning($"Animator on '{Name}' has no controller");
            }

            return -1;
        }

        var p = controller.FindParameter(name);
        if (p >= ints.Length)
        {
            // Parameters added to the controller after this animator took it.
            GrowParameters();
        }

        if (p >= 0)
        {
            var actual = controller.Parameters[p].Type;
            if (actual == type || actual == alsoAllowed)
            {
                return p;
            }

            // Keyed by the shared controller and the name, so several animators on one host
            // produce a single warning, whether the name is mistyped or missing.
            if (AnimationWarnings.FirstTime(Host, controller, name))
            {
                Host.Log.Warning($"Parameter '{name}' of controller '{controller.Name}' is {actual}, not {type}");
            }

            return -1;
        }

        if (AnimationWarnings.FirstTime(Host, controller, name))
        {
            Host.Log.Warning($"Parameter '{name}' does not exist in controller '{controller.Name}'");
        }

        return -1;
    }
}
