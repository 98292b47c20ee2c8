using System.Numerics;

namespace Mossvale.Game;

/// <summary>The board of a running build or upgrade: its bar, the time left and the finish-now price in gems.</summary>
public sealed partial class SubMenuPanel
{
    /// <summary>The progress board of structure <paramref name="sid"/> at level <paramref name="lv"/>, <paramref name="curTime"/> seconds into <paramref name="capTime"/>.</summary>
    public void ShowStructInfo(InfoType type, int curTime, int capTime, int sid, int lv)
    {
        Prepare(type, longForm: true);
        curId = sid;
        upgradeGroup?.SetActive(false);
        barGroup?.SetActive(true);
        bAction = static () => { };
        var name = StructName(sid);
        if (lv == 0)
        {
            SetText(longName, Format(BuildingText, name));
        }
        else if (lv < GetMaxLevel(sid))
        {
            SetText(longName, "Lv." + lv + " " + name);
        }
        else
        {
            SetText(longName, "Lv.Max " + name);
        }

        finGem = GameUtil.CalGemPerTime(capTime - curTime);
        lapTime = curTime;
        startStamp = Now - curTime;
        timer = 0f;
        barTime = capTime;
        CheckUpgradeStruct();
        ReadyTip(longTip, sid);
        PopAndShow();
    }

    /// <summary>Refreshes the bar, the time left and the finish-now price; at the end the button goes and the bar's action runs.</summary>
    public void CheckUpgradeStruct()
    {
        lapTime = Now - startStamp;
        if (barTime > lapTime)
        {
            SetText(barOverT, Text(TimeLeftText) + " " + GetTimeSting((int)barTime - lapTime));
            finButton?.SetActive(true);
            if (TutoManager.IsRunning)
            {
                SetText(finGemT, Text(FreeText));
            }
            else
            {
                finGem = GameUtil.CalGemPerTime((int)barTime - lapTime);
                SetText(finGemT, "x" + finGem);
            }

            isLap = true;
        }
        else
        {
            finButton?.SetActive(false);
            SetText(barOverT, Text(DoneText));
            isLap = false;
            bAction();
        }

        if (barFront != null)
        {
            var done = barTime > 0f ? Math.Clamp(lapTime / barTime, 0f, 1f) : 1f;
            barFront.Transform.LocalScale = new Vector3(done, barScale.Y, barScale.Z);
        }
    }

    /// <summary>The finish-now button: once the time is up it only says so; otherwise the gems are checked (free in a tutorial).</summary>
    public void ImmediatelyComplete()
    {
        using var save = UserDataManager.ForAction();
        if (finGem == 0)
        {
            return;
        }

        var remaining = (int)barTime - lapTime;
        if (remaining <= 0)
        {
            SetText(barOverT, Text(DoneText));
            HideStructInfo(true);
            UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.AlreadyFinishUpgrade);
            return;
        }

        var price = GameUtil.CalGemPerTime(remaining);
        if (TutoManager.IsRunning || GameInstance.DataManager.CheckGem(price))
        {
            SetText(barOverT, Text(DoneText));
            UIManager.instance?.UpgradeCompleteLobbyStruct();
        }
    }
}
