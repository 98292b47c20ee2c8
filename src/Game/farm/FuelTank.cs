namespace Mossvale.Game;

/// <summary>The oil drilling as the player's fuel source: the tank's rules stop and restart its regeneration.</summary>
public sealed class FuelTank : IFuelSource
{
    private readonly LobbyStructGimmick drilling;
    private int perUnit;

    public FuelTank(LobbyStructGimmick drilling, int perUnit)
    {
        this.drilling = drilling;
        this.perUnit = perUnit;
    }

    public bool Exists => drilling.IsAlive && drilling.GameObject.IsAlive;

    // Once the farm is left the drilling is gone; the tank's rules must not revive its clock.
    public void StopSourceTimer()
    {
        if (Exists)
        {
            drilling.StopSourceTimer();
        }
    }

    /// <summary>Away from the farm the last known seconds per unit still time the fuel-full notification.</summary>
    public int ReadySourceTimer(int elapsed, int fuel)
    {
        if (Exists)
        {
            perUnit = drilling.ReadySourceTimer(elapsed, GimmickTimer.SourceType.Fuel);
        }

        return perUnit;
    }
}
