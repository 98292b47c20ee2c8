namespace Mossvale.Game;

/// <summary>What a build or upgrade changes in the regeneration: the well pauses, the drilling takes its new row.</summary>
public partial class LobbyStructGimmick
{
    /// <summary>The structure's record just took a build or upgrade step (state 2 started, isUp confirmed).</summary>
    public void OnStructUpgradeChange(int state, bool isUp)
    {
        if (gIndex == (int)StructIndex.Well)
        {
            if (state == 2)
            {
                StopSourceTimer();
            }
            else if (state == 4 && !isUp)
            {
                ReadySourceTimer(0, GimmickTimer.SourceType.Water);
            }

            return;
        }

        if (gIndex == (int)StructIndex.OilDrilling && isUp && IsHome)
        {
            var row = Cost(gIndex, GetSelectLevel());
            var makeTime = row is { makeTime: > 0 } ? row.makeTime : GimmickTimer.FallbackSourceTime;
            var data = GameInstance.DataManager;
            data.InitFuel(row?.makeCap ?? 0, 0, Now, new FuelTank(this, makeTime), makeTime);
            Timer.SetUpgradeSourceTime(makeTime, GimmickTimer.SourceType.Fuel);
            if (data.CheckFuelFull())
            {
                StopSourceTimer();
            }
            else
            {
                data.LevelUpChargeFuel();
            }
        }
    }
}
