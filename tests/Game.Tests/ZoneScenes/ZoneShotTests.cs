namespace Mossvale.Game.Tests.ZoneScenes;

/// <summary>A zone scene window test: its own game host and shot folder, both put away after each test.</summary>
public abstract class ZoneShotTests : ShotTests
{
    protected readonly ZoneSceneHost game = new();

    public override void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }
}
