namespace Mossvale.Engine;

/// <summary>A switch of a controller: the parameter (and for ints the value) that selects a state.</summary>
internal readonly record struct StateRule(int Parameter, int Value, int State, float Fade);
