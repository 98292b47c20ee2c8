using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The coordinator of a farm or battle scene; the first one made in a host registers itself.</summary>
public class GameManager : Component
{
    /// <summary>The coordinator of the current scene, or none.</summary>
    public static GameManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    private static Statics Registry => HostState<Statics>.Current;

    /// <summary>Forgets the scene's companions and clears the unit spawners; called before the scene is left.</summary>
    public void Clear() => NotBuilt.Warn("the battle coordinator's unit spawners (GameManager.Clear)");

    protected override void OnCreate()
    {
        instance ??= this;
    }

    protected override void OnDestroyStep()
    {
        if (Registry.instance == this)
        {
            instance = null;
        }
    }

    private sealed class Statics
    {
        public GameManager? instance;
    }
}
