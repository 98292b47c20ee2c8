/*
 * Checks how fuel is produced over time, spent, bought and refilled, and when the full-tank
 * notification is scheduled or withdrawn. Tank sets the amount and the start time of the unit in
 * production; InitFuel then fixes the cap, the seconds per unit and the timer the later calls work
 * with. Times are Unix seconds relative to the fixture's clock, and a start time of 0 means
 * nothing is being produced. The nested timer records the stops and restarts that the rules ask of
 * it.
 */
namespace Mossvale.Game.Tests.Rules;

public class FuelTests
{
    /// <summary>
    /// Shares the fixture's own clock value, so the offsets below are true elapsed times.
    /// </summary>
    private const int Now = Mossvale.Game.Tests.State.StateFixture.Now;

    [Fact]
    public void FuelMadeWhileAwayIsCreditedAndTheFullTankIsScheduled()
    {
        using var f = Tank(7, Now - 1500);
        var timer = new Timer();
        // Whole units only: 1500 / 600 gives 2, and the start time moves on by 1200, keeping the
        // 300 seconds already spent on the next unit. The tank reaches 9 of 10, so the
        // notification is due in 600 - 300 = 300 seconds.
        var made = (Now - f.User.FuelUt) / 600;
        Assert.False(f.Data.InitFuel(10, made, f.User.FuelUt + (600 * made), timer, 600));
        Assert.Equal((9, Now - 300), (f.User.Fuel, f.User.FuelUt));
        Assert.Equal([300], f.FuelPushes);
        var scheduled = f.PushesMade;

        // Later farm loads of the same run do not schedule again.
        Assert.False(f.Data.InitFuel(10, 0, f.User.FuelUt, timer, 600));
        Assert.Equal(scheduled, f.PushesMade);
    }

    [Fact]
    public void AFullTankStopsProductionAndSchedulesNothing()
    {
        using var f = Tank(7, Now - 2000);
        var timer = new Timer();
        // Three units bring 7 up to the cap of 10. The result true reports a full tank, and the
        // start time drops to 0 because nothing is in production any more.
        Assert.True(f.Data.InitFuel(10, 3, f.User.FuelUt + 1800, timer, 600));
        Assert.Equal((10, 0), (f.User.Fuel, f.User.FuelUt));
        Assert.Equal(1, timer.Stops);
        Assert.Empty(f.FuelPushes);
        Assert.Null(f.Message);
    }

    [Fact]
    public void ABattleSpendsFuelOfflineAndRestartsProduction()
    {
        using var f = Tank(10, 0);
        var timer = new Timer();
        f.Data.InitFuel(10, 0, 0, timer, 600);
        f.State.Clock.Advance(120);
        Assert.True(f.Data.UseEcoFuel(5));
        Assert.Equal((5, Now + 120), (f.User.Fuel, f.User.FuelUt));
        // Production starts afresh at the moment of spending, so the timer is given 0 elapsed
        // seconds and the 5 fuel that remain.
        Assert.Equal([(0, 5)], timer.Restarts);
        Assert.False(f.Data.UseEcoFuel(6));
        Assert.Equal(MessagePanel.State.NotEnoughPortal, f.Message);
        Assert.Contains("6", f.Notice);

        f.Offline = false;
        // Online the call succeeds but leaves the local amount alone, so 5 stays 5 even though 5
        // were asked for.
        Assert.True(f.Data.UseEcoFuel(5));
        Assert.Equal(5, f.User.Fuel);
    }

    [Fact]
    public void BoughtFuelMayPassTheCapAndWithdrawsTheNotification()
    {
        using var f = Tank(8, Now - 100);
        var timer = new Timer();
        f.Data.InitFuel(10, 0, Now - 100, timer, 600);
        Assert.NotEmpty(f.FuelPushes);
        f.User.Gem = 50;
        f.Data.AddChargeFuel(20, 5);
        // The purchase is not clipped at 10: 8 + 5 = 13 for 20 gems. With the tank past its cap
        // there is nothing left to announce.
        Assert.Equal((13, 30), (f.User.Fuel, f.User.Gem));
        Assert.Empty(f.FuelPushes);
        Assert.Equal(RulesFixture.Text(1010644, 5), f.Notice);
    }

    [Fact]
    public void GrantedFuelBelowTheCapReschedulesFromTheUnitInProduction()
    {
        using var f = Tank(2, Now - 100);
        f.Data.InitFuel(10, 0, Now - 100, timer: null, 600);
        f.Data.AddChargeFuel(0, 3);
        Assert.Equal(5, f.User.Fuel);
        // After the grant 5 units are missing, and 100 seconds of the current one have passed: 5 ×
        // 600 - 100 = 2900 seconds.
        Assert.Equal([(600 * 5) - 100], f.FuelPushes);
    }

    [Fact]
    public void TheServersFuelTotalIsTakenAsItComes()
    {
        using var f = Tank(5, Now);
        var timer = new Timer();
        f.Data.InitFuel(10, 0, Now, timer, 600);
        f.Data.Server_UseFuel(-1, Now - 60);
        Assert.Equal((-1, Now - 60), (f.User.Fuel, f.User.FuelUt));
        // Even a negative total is stored unchanged. From -1 to 10 there are 11 units to make,
        // less the 60 seconds already run: 6540 seconds.
        Assert.Equal([-60 + (11 * 600)], f.FuelPushes);
    }

    [Fact]
    public void MissTimeBeforeTheTankIsSetUpIsZero()
    {
        using var f = Tank(0, Now - 50);
        // No seconds per unit are known before InitFuel, so the answer is 0 instead of a division
        // by zero. Afterwards 50 elapsed seconds against a 30-second unit leave 20.
        Assert.Equal(0, f.Data.GetFuelMissTime());
        f.Data.InitFuel(10, 0, Now - 50, null, 30);
        Assert.Equal(20, f.Data.GetFuelMissTime());
    }

    [Fact]
    public void ARefillWithdrawsTheNotification()
    {
        using var f = Tank(3, Now);
        f.Data.InitFuel(10, 0, Now, new Timer(), 600);
        Assert.NotEmpty(f.FuelPushes);
        f.Data.FullChargeFuel(0);
        Assert.Equal(10, f.User.Fuel);
        Assert.Empty(f.FuelPushes);
        Assert.Equal(MessagePanel.State.GetFullFuel, f.Message);
    }

    private static RulesFixture Tank(int fuel, int fuelUt)
    {
        var f = new RulesFixture();
        f.User.Fuel = fuel;
        f.User.FuelUt = fuelUt;
        return f;
    }

    private sealed class Timer : IFuelSource
    {
        public bool Exists { get; set; } = true;

        public int Stops { get; private set; }

        public List<(int Elapsed, int Fuel)> Restarts { get; } = new();

        public void StopSourceTimer() => Stops++;

        /// <summary>
        /// Keeps the arguments for the test to compare and answers with the same 600 seconds that
        /// the tests use per unit.
        /// </summary>
        public int ReadySourceTimer(int elapsed, int fuel)
        {
            Restarts.Add((elapsed, fuel));
            return 600;
        }
    }
}
