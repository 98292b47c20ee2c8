using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The farm's map of the collecting zones with its own ready sub-panel.</summary>
public sealed partial class WeeklyReadyPanel : Component
{
    public List<int> selects = new();
    public List<BattleUnitButton> sBtns = new();
    public StageParam? curParam;
    public int curStage;
    public int curFuelCost;
    public bool isLoaded;

    public void ShowWeeklyPanel() => GameObject.SetActive(true);

    public void HideWeeklyPanel()
    {
        GameManager.instance?.clkm?.CancleStageSwipe();
        GameObject.SetActive(false);
    }

    public void SaveStageNumber(StageParam sp, int sInfo)
    {
        curParam = sp;
        curStage = sInfo;
    }

    public void CheckPortalCostColor()
    {
    }

    public bool IsFull() => false;

    public void RunBattlePass()
    {
    }

    public void SetUnitSelect(BattleUnitButton uBtn, bool add)
    {
        if (add)
        {
            selects.Add(uBtn.plantId);
            sBtns.Add(uBtn);
        }
        else
        {
            selects.Remove(uBtn.plantId);
            sBtns.Remove(uBtn);
        }
    }
}
