namespace Mossvale.Game;

/// <summary>The oil drilling as the player's fuel source: the tank's rules stop and restart its regeneration.</summary>
public sealed class FuelTank : IFuelSource
{
    private readonly LobbyStructGimmick drilling;

    public FuelTank(LobbyStructGimmick drilling) => this.drilling = drilling;

    public bool Exists => drilling.IsAlive && drilling.GameObject.IsAlive;

    public void StopSourceTimer() => drilling.StopSourceTimer();

    public int ReadySourceTimer(int elapsed, int fuel) => drilling.ReadySourceTimer(elapsed, GimmickTimer.SourceType.Fuel);
}
