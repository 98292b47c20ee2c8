namespace Mossvale.Engine;

/// <summary>A call by method name scheduled on a component.</summary>
internal sealed class DelayedCall
{
    public DelayedCall(Component owner, string name, Action action, float dueAt, float rate)
    {
        Owner = owner;
        Name = name;
        Action = action;
        DueAt = dueAt;
        Rate = rate;
    }

    public Component Owner { get; }

    public string Name { get; }

    public Action Action { get; }

    public float DueAt { get; set; }

    /// <summary>Seconds between repeats; below zero for a single call.</summary>
    public float Rate { get; }

    public bool Cancelled { get; set; }
}
