namespace Mossvale.Game.Tests;

/// <summary>Window tests share one native window per process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTestCollection
{
    public const string Name = "Window";
}
