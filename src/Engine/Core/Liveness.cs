namespace Mossvale.Engine;

/// <summary>Null-safe liveness checks: a destroyed object counts as none.</summary>
public static class Liveness
{
    public static bool Exists(this GameObject? gameObject) => gameObject != null && gameObject.IsAlive;

    public static bool Exists(this Component? component) => component != null && component.IsAlive;
}
