using System.Globalization;
using System.Numerics;
using System.Text;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The battle's result: the first end of a battle scene decides it, and every later one is ignored.
public sealed partial class UIManager
{
    public const int ResultWinSound = 4;
    public const int ResultLossSound = 5;

    public UiText? result;
    public UiText? rewardsTxt;
    public bool showResult;
    public bool defeatBattle;

    public bool GetShowResult => showResult;

    /// <summary>Whether a result type ends the battle with a win (every other type is a loss).</summary>
    public static bool IsWin(int type) => type is 1 or 2 or 6 or 8 or 11;

    /// <summary>The result line's text of a type; 0 for a type without one.</summary>
    public static int ResultTextId(int type) => type switch
    {
        >= 1 and <= 9 => 1011100 + type,
        11 => 1011101,
        _ => 0,
    };

    /// <summary>Marks the result as shown without showing anything.</summary>
    public void SetResultLock() => showResult = true;

    /// <summary>The end of the battle or of a sub-stage, once per scene.</summary>
    public void ShowResult(int type)
    {
        if (showResult)
        {
            return;
        }

        defeatBattle = false;
        showResult = true;
        var win = IsWin(type);
        var final = type != 2;
        var textId = ResultTextId(type);
        if (result != null)
        {
            result.Text = textId > 0 ? ContentsManager.Texts.LoadSingleText(textId) : string.Empty;
        }

        ApplyResult(type);
        if (final)
        {
            // A final win leaves the stage to the clear panel; a loss keeps its line.
            result?.GameObject.SetActive(!win);
            SoundManager.instance?.InitSound(win ? ResultWinSound : ResultLossSound);
            HideBattleBuffPanel();
        }
        else
        {
            result?.GameObject.SetActive(true);
        }

        HideBattleButtons();
        mu?.SetOver();
        NotBuilt.Warn("the battle inventory's result step (Inventory.UpdateRewardInfo)");
        if (GameInstance.Peek() != null)
        {
            GameInstance.ConfigManager.SetSleepTimeout(false);
        }
    }

    /// <summary>The rewards line of a won sub-stage: gold and exp, then boxes and sources when there are any.</summary>
    public void ShowUpdateRewards()
    {
        if (rewardsTxt == null || GameInstance.Peek() == null)
        {
            return;
        }

        var earn = GameInstance.ItemDataManager.GetEarnRewards();
        rewardsTxt.Text = RewardsLine(earn, ContentsManager.Texts.LoadSingleText);
        rewardsTxt.GameObject.SetActive(true);
        if (rewardsTxt.Transform.Parent?.GameObject.GetComponent<UiImage>() is { } back && back.GameObject.Name == "RewardsBack")
        {
            back.Enabled = true;
        }
    }

    /// <summary>"Gold g EXP e", then "Boxes b. " and "Materials s. " when above 0.</summary>
    public static string RewardsLine(EarnItem earn, Func<int, string> text)
    {
        var line = new StringBuilder(Format(text(1011110), earn.gold, earn.exp));
        if (earn.box > 0)
        {
            line.Append(Format(text(1011111), earn.box)).Append(". ");
        }

        if (earn.source > 0)
        {
            line.Append(Format(text(1011112), earn.source)).Append(". ");
        }

        return line.ToString();
    }

    /// <summary>The buff icons move up out of sight.</summary>
    public void HideBattleBuffPanel()
    {
        if (battleBuffPanel?.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, UiCanvas.ReferenceHeight);
        }
    }

    /// <summary>The battle's buttons are put away: the items hide and the won column steps aside.</summary>
    public void HideBattleButtons()
    {
        NotBuilt.Warn("the option board's retreat lock (OptionPanel.SetRetreatUnable)");
        useItemPanel?.HideItems();
        useItemPanel?.MoveExtendPotion();
    }

    private void ApplyResult(int type)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var dm = GameInstance.DataManager;
        switch (type)
        {
            case 1 when GameInstance.ZoneManager.curZoneID == ZoneIds.TutorialZone:
                dm.CompletedTuto();
                dm.SetTutoFirstStage();
                break;
            case 1 or 6 or 8 or 11:
                dm.UpdateStageData();
                break;
            case 3 or 5:
                defeatBattle = true;
                FadeInOut.OnMainCamera()?.GameOverIn();
                break;
            case 4 or 7 or 9:
                FadeInOut.OnMainCamera()?.GameOverIn();
                break;
        }
    }

    private static string Format(string format, params object[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            // A broken text row shows as it stands rather than stopping the result.
            DebugUtil.LogWarning("Bad text format: " + format);
            return format;
        }
    }
}
