namespace Mossvale.Game.Tests;

/// <summary>A window test class: each test has a shot folder of its own, put away after it.</summary>
public abstract class ShotTests : IDisposable
{
    protected readonly ShotFolder shots;

    protected ShotTests() => shots = new ShotFolder(GetType().Name);

    public virtual void Dispose() => shots.Dispose();
}
