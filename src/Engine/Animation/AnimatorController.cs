namespace Mossvale.Engine;

/// <summary>
/// The shared asset behind animators: the clip list (one per state, in the order added, which
/// models rely on: a unit's fifth clip is its death), the states that play them, the parameters with their
/// starting values, and the switches by an int value or a trigger. Built in code at start and
/// registered in the resource store, or made by a template.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimationClip> clips = new();
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly List<StateRule> intRules = new();
    private readonly List<StateRule> triggerRules = new();
    private int defaultState;

    public AnimatorController(string name = "Controller")
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimationClip> Clips => clips;

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>The state an animator enters when given this controller; the first added unless set.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[defaultState] : null;

    /// <summary>
    /// A controller whose int parameter selects clips by their index: value i plays clips[i], and
    /// a change of the value restarts the clip (the units' "aniName": 0 idle ... 4 dead ... 6 skill).
    /// </summary>
    public static AnimatorController ByInteger(string name, string parameter, params AnimationClip[] clips)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(parameter, AnimatorParameterType.Int);
        for (var i = 0; i < clips.Length; i++)
        {
            // A clip used for two numbers gets a second state, so that clip i stays value i.
            var stateName = controller.FindState(clips[i].Name) < 0 ? clips[i].Name : $"{clips[i].Name}.{i}";
            controller.AddState(stateName, clips[i]);
            controller.MapInteger(parameter, i, stateName);
        }

        return controller;
    }

    /// <summary>Adds the clip and a state of the clip's name that plays it.</summary>
    public AnimatorController AddClip(AnimationClip clip)
    {
        AddState(clip.Name, clip);
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (stateIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'", nameof(name));
        }

        clips.Add(clip);
        var state = new AnimatorState(states.Count, name, clip);
        stateIndex[name] = state.Index;
        states.Add(state);
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        defaultState = RequireState(name);
        return this;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameterIndex.ContainsKey(name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        parameterIndex[name] = parameters.Count;
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    /// <summary>When the int parameter changes to value, the state plays from its start (faded in over fadeSeconds).</summary>
    public AnimatorController MapInteger(string parameter, int value, string state, float fadeSeconds = 0f)
    {
        var p = RequireParameter(parameter, AnimatorParameterType.Int);
        intRules.RemoveAll(r => r.Parameter == p && r.Value == value);
        intRules.Add(new StateRule(p, value, RequireState(state), Math.Max(0f, fadeSeconds)));
        return this;
    }

    /// <summary>Setting the trigger plays the state from its start and consumes the trigger.</summary>
    public AnimatorController MapTrigger(string trigger, string state, float fadeSeconds = 0f)
    {
        var p = RequireParameter(trigger, AnimatorParameterType.Trigger);
        triggerRules.RemoveAll(r => r.Parameter == p);
        triggerRules.Add(new StateRule(p, 1, RequireState(state), Math.Max(0f, fadeSeconds)));
        return this;
    }

    public int FindState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    public int FindParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    internal bool TryGetIntRule(int parameter, int value, out StateRule rule) => TryFind(intRules, parameter, value, out rule);

    internal bool TryGetTriggerRule(int parameter, out StateRule rule) => TryFind(triggerRules, parameter, 1, out rule);

    public override string ToString() => Name;

    private static bool TryFind(List<StateRule> rules, int parameter, int value, out StateRule rule)
    {
        foreach (var r in rules)
        {
            if (r.Parameter == parameter && r.Value == value)
            {
                rule = r;
                return true;
            }
        }

        rule = default;
        return false;
    }

    private int RequireState(string name) =>
        stateIndex.TryGetValue(name, out var i) ? i : throw new ArgumentException($"Controller '{Name}' has no state '{name}'", nameof(name));

    private int RequireParameter(string name, AnimatorParameterType type)
    {
        var p = FindParameter(name);
        if (p < 0)
        {
            AddParameter(name, type);
            return parameters.Count - 1;
        }

        if (parameters[p].Type != type)
        {
            throw new ArgumentException($"Parameter '{name}' of controller '{Name}' is {parameters[p].Type}, not {type}", nameof(name));
        }

        return p;
    }
}
