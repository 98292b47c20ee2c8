using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A lazily found or created persistent single component. Its statics live per host, so each
/// host (and each test) starts without an instance; once the application quits, no new one is made.
/// </summary>
public abstract class SingletonMono<T> : Component
    where T : Component, new()
{
    /// <summary>The adopted or created instance; null after the quit, with a warning.</summary>
    public static T? Instance
    {
        get
        {
            var state = State;
            if (state._isQuitting)
            {
                DebugUtil.LogWarning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (state._syncobj)
            {
                if (state._instance is { IsAlive: true })
                {
                    return state._instance;
                }

                state._instance = null;
                var found = GameObject.FindObjectsOfType<T>();
                if (found.Length > 0)
                {
                    state._instance = found[0];
                    state._instance.GameObject.MarkPersistent();
                    if (found.Length > 1)
                    {
                        DebugUtil.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    }

                    DebugUtil.Log("[Singleton] Using instance already created: " + state._instance.GameObject.Name);
                    return state._instance;
                }

                var holder = new GameObject();
                state._instance = holder.AddComponent<T>();
                holder.Name = typeof(T).Name + " (singleton)";
                holder.MarkPersistent();
                return state._instance;
            }
        }
    }

    /// <summary>The instance when one is adopted or sits in the scene, without creating one.</summary>
    internal static T? Peek()
    {
        var state = State;
        return state._instance is { IsAlive: true } adopted ? adopted : GameObject.FindObjectOfType<T>(includeInactive: true);
    }

    /// <summary>Forgets the current host's instance and quit flag.</summary>
    internal static void ResetForTests() => HostState<Statics>.Reset();

    private static Statics State => HostState<Statics>.Current;

    protected override void OnDestroyStep() => State._isQuitting = true;

    protected override void OnQuit() => State._isQuitting = true;

    private sealed class Statics
    {
        public readonly object _syncobj = new();
        public T? _instance;
        public bool _isQuitting;
    }
}
