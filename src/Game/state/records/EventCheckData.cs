namespace Mossvale.Game;

/// <summary>One-time event flags.</summary>
public sealed class EventCheckData
{
    public bool tutoMine;
}
