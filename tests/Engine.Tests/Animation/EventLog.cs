using Mossvale.Engine;

namespace Mossvale.Engine.Tests.Animation;

/// <summary>Receives animation events the way game components do: by method name, private or public.</summary>
internal sealed class EventLog : Component
{
    public List<string> Calls { get; } = new();

    /// <summary>Run inside the next AttackCalculate call.</summary>
    public Action<EventLog>? OnAttack;

    private void AttackCalculate()
    {
        Calls.Add("AttackCalculate");
        OnAttack?.Invoke(this);
    }

    public void Step(int foot) => Calls.Add($"Step{foot}");

    public void Boost(float amount) => Calls.Add($"Boost{amount}");

    public void Say(string text) => Calls.Add($"Say:{text}");

    public void SpawnEnd() => Calls.Add("SpawnEnd");

    // Not a receiver: it returns a value.
    public int Count() => Calls.Count;

    public int CountOf(string call) => Calls.Count(c => c == call);
}
