/*
 * Keeps one live component per host: OnCreate registers the first copy, or a new one once the
 * registered copy is no longer alive, and destroys the object of any other; Statics holds that
 * reference in HostState.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A single persistent component: the first copy stays, later copies remove their objects.</summary>
public class SingletonMono : Component
{
    private static Statics State => HostState<Statics>.Current;

    protected override void OnCreate()
    {
        var state = State;
        if (state._instance is not { IsAlive: true })
        {
            state._instance = this;
        }
        else if (state._instance != this)
        {
            GameObject.Destroy(GameObject);
        }

        GameObject.MarkPersistent();
    }

    internal static void ResetForTests() => HostState<Statics>.Reset();

    private sealed class Statics
    {
        public SingletonMono? _instance;
    }
}
