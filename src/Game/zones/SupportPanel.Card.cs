/*
 * Fills a supporter card from a support record and, on a tap, passes that record on to the battle.
 * InitBattleParam keeps the record, type, step and unit count on the card; SelectSupport sends
 * those same values to the item data manager and then has the list panel open the ready panel.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One card of the supporter list: who supports, with which unit, and how many of it.</summary>
public sealed class FriendParam : Component
{
    public const int Friend = 0;
    public const int Player = 1;
    public const int System = 2;

    public UiText? nameT;
    public UiText? unitT;
    public UiImage? unitFace;
    public UiImage? unitElement;
    public SupportPanel? sPanel;
    public SupportParam sParam;
    public int curStep;
    public int supportType;
    public bool isBattle;

    /// <summary>How many supporter units the card brings.</summary>
    public int plantNum { get; private set; }

    public void InitBattleParam(int step, int type, SupportParam param)
    {
        curStep = step;
        supportType = type;
        sParam = param;
        isBattle = true;
        // Needs a running GameInstance, which only the tap checks for. The unit count is kept
        // because SelectSupport passes it on.
        var view = GameInstance.DataManager.LoadFriendUnitInfo(param);
        plantNum = view.plantNum;
        if (nameT != null)
        {
            nameT.Text = "Lv." + param.level + " " + (param.userName ?? string.Empty);
        }

        if (unitT != null)
        {
            unitT.Text = view.plantTxt;
        }

        if (unitFace != null)
        {
            MapIcons.Unit(unitFace, view.faceId, view.element);
        }

        if (unitElement != null)
        {
            MapIcons.Element(unitElement, view.element);
        }

        GameObject.SetActive(true);
    }

    /// <summary>The tap: this supporter goes into the battle.</summary>
    public void SelectSupport()
    {
        // isBattle stays false until InitBattleParam has run, so an unfilled card ignores the tap.
        if (!isBattle || StagePanel.SwipeGuarded() || GameInstance.Peek() == null)
        {
            return;
        }

        GameInstance.ItemDataManager.SetSupportParams(sParam, plantNum, supportType, curStep);
        (sPanel ?? UIManager.instance?.supportPanel)?.ShowBattleReadyPanel();
    }
}
