namespace Mossvale.Game;

/// <summary>The fuel tank: production while away and on the farm, spending, refills and the fuel-full notification.</summary>
public sealed partial class DataManager
{
    private const int FuelPush = 0;

    /// <summary>The fuel structure loaded or upgraded; true when the tank is full.</summary>
    public bool InitFuel(int cap, int missFuel, int missFuelut, IFuelSource? timer, int makeTime)
    {
        fuelCap = cap;
        fuelMakeTime = makeTime;
        fuelTimer = timer;
        SetFuel(missFuel, missFuelut);
        if (User.Fuel >= cap)
        {
            return true;
        }

        if (isSetFuelPush)
        {
            return false;
        }

        isSetFuelPush = true;
        SchedulePush(missFuelut + (makeTime * (cap - User.Fuel)) - GetTimeNowUt());
        return false;
    }

    public void SetFuel(int fuel, int fuelUt)
    {
        var held = User.Fuel;
        if (held < fuelCap && held + fuel < fuelCap)
        {
            User.Fuel = held + fuel;
            User.FuelUt = fuelUt;
        }
        else
        {
            fuelTimer?.StopSourceTimer();
            User.FuelUt = 0;
            if (held < fuelCap)
            {
                User.Fuel = fuelCap;
            }
        }

        Redraw("UpdateFuelAmount");
    }

    public void SetFuelTime(int fuelUt) => Redraw("UpdateFuelAmount");

    public bool CheckFuelAmount(int cost) => User.Fuel >= cost;

    public bool CheckFuelFull() => User.Fuel >= fuelCap;

    /// <summary>Seconds already spent on the unit in production; 0 before the structure set the tank up.</summary>
    public int GetFuelMissTime()
    {
        if (fuelMakeTime <= 0)
        {
            return 0;
        }

        return (GetTimeNowUt() - User.FuelUt) % fuelMakeTime;
    }

    /// <summary>A battle's fuel: offline spent at once, online only tested.</summary>
    public bool UseEcoFuel(int p)
    {
        if (User.Fuel < p)
        {
            Message(MessagePanel.State.NotEnoughPortal, p);
            return false;
        }

        if (!IsOffline)
        {
            return true;
        }

        User.Fuel -= p;
        if (User.Fuel < fuelCap)
        {
            User.FuelUt = GetTimeNowUt();
            fuelTimer?.ReadySourceTimer(0, User.Fuel);
        }

        Redraw("UpdateFuelAmount");
        return true;
    }

    /// <summary>The "battle-start" and "battle-pass" answers' fuel total, taken as it comes.</summary>
    public void Server_UseFuel(int fuel, int fuelUt)
    {
        User.Fuel = fuel;
        if (fuel < fuelCap)
        {
            User.FuelUt = fuelUt;
            var now = GetTimeNowUt();
            var perUnit = fuelTimer?.ReadySourceTimer(now - fuelUt, fuel) ?? fuelMakeTime;
            SchedulePush(fuelUt + ((fuelCap - fuel) * perUnit) - now);
        }

        Redraw("UpdateFuelAmount");
    }

    /// <summary>Fuel bought or granted; it may go above the cap.</summary>
    public void AddChargeFuel(int gem, int addNum)
    {
        if (!CheckGem(gem))
        {
            return;
        }

        User.Fuel += addNum;
        if (User.Fuel < fuelCap)
        {
            SchedulePush((fuelMakeTime * (fuelCap - User.Fuel)) - GetFuelMissTime());
        }
        else
        {
            fuelTimer?.StopSourceTimer();
            DebugUtil.Log("cancel push");
            GameInstance.PushManager.CancelPush(FuelPush);
        }

        if (fuelTimer == null || !fuelTimer.Exists)
        {
            return;
        }

        Redraw("UpdateFuelAmount");
        UIManager.instance?.msgPanel?.ShowBuyResult((int)ItemType.Fuel, addNum);
        Redraw("UpdateBuyResult");
        Redraw("CheckFuelCostColor");
    }

    /// <summary>The shop's refill; a full tank needs no fuel-full notification any more.</summary>
    public void FullChargeFuel(int gem)
    {
        if (!CheckGem(gem))
        {
            return;
        }

        User.Fuel = fuelCap;
        fuelTimer?.StopSourceTimer();
        GameInstance.PushManager.CancelPush(FuelPush);
        Redraw("UpdateFuelAmount");
        Message(MessagePanel.State.GetFullFuel);
        Redraw("UpdateBuyResult");
        Redraw("CheckFuelCostColor");
    }

    public void LevelUpChargeFuel()
    {
        User.Fuel = fuelCap;
        fuelTimer?.StopSourceTimer();
        Redraw("UpdateFuelAmount");
    }

    private void SchedulePush(int seconds)
    {
        DebugUtil.Log("remain fuel time: " + CommonUtil.GetTimeString(seconds));
        GameInstance.PushManager.SetPush(FuelPush, seconds);
    }
}
