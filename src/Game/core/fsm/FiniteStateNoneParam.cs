namespace Mossvale.Game;

/// <summary>The entry value of a state that takes none.</summary>
public sealed record FiniteStateNoneParam;
