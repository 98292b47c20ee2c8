using System.Reflection;

namespace Mossvale.Engine;

/// <summary>
/// A bound call of an animation event on one component type: an open delegate over the method,
/// so that a call neither boxes nor allocates.
/// </summary>
internal abstract class EventReceiver
{
    private static readonly Assembly EngineAssembly = typeof(Component).Assembly;
    private static readonly Type[] ArgumentTypes = [typeof(int), typeof(float), typeof(string)];
    private static readonly Type[] Kinds = [typeof(NoArgument<>), typeof(IntArgument<>), typeof(FloatArgument<>), typeof(StringArgument<>)];

    public abstract void Invoke(Component target, AnimationEvent e);

    /// <summary>
    /// The most derived instance method of that name returning nothing, with no parameter or one
    /// int, float or string parameter (in that order of preference). Only the game's own types
    /// answer: the engine's components and base class are never called by an event.
    /// </summary>
    public static EventReceiver? Resolve(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object) && t.Assembly != EngineAssembly; t = t.BaseType)
        {
            MethodInfo? best = null;
            var bestRank = int.MaxValue;
            foreach (var method in t.GetMethods(flags))
            {
                if (method.Name != name || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                var rank = Rank(method.GetParameters());
                if (rank < bestRank)
                {
                    best = method;
                    bestRank = rank;
                }
            }

            if (best != null)
            {
                return Make(Kinds[bestRank], best);
            }
        }

        return null;
    }

    // 0 no parameter, then int, float, string (matched exactly, never by conversion).
    private static int Rank(ParameterInfo[] parameters)
    {
        if (parameters.Length == 0)
        {
            return 0;
        }

        if (parameters.Length != 1 || parameters[0].ParameterType.IsByRef)
        {
            return int.MaxValue;
        }

        var i = Array.IndexOf(ArgumentTypes, parameters[0].ParameterType);
        return i < 0 ? int.MaxValue : i + 1;
    }

    private static EventReceiver Make(Type kind, MethodInfo method) =>
        (EventReceiver)Activator.CreateInstance(kind.MakeGenericType(method.DeclaringType!), method)!;

    private sealed class NoArgument<T>(MethodInfo method) : EventReceiver where T : Component
    {
        private readonly Action<T> call = method.CreateDelegate<Action<T>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)target);
    }

    private sealed class IntArgument<T>(MethodInfo method) : EventReceiver where T : Component
    {
        private readonly Action<T, int> call = method.CreateDelegate<Action<T, int>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)target, e.IntParameter);
    }

    private sealed class FloatArgument<T>(MethodInfo method) : EventReceiver where T : Component
    {
        private readonly Action<T, float> call = method.CreateDelegate<Action<T, float>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)target, e.FloatParameter);
    }

    private sealed class StringArgument<T>(MethodInfo method) : EventReceiver where T : Component
    {
        private readonly Action<T, string> call = method.CreateDelegate<Action<T, string>>();

        public override void Invoke(Component target, AnimationEvent e) => call((T)target, e.StringParameter ?? string.Empty);
    }
}
