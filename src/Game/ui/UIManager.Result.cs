using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The end of a battle or of a sub-stage on screen: the result line, the rewards line, the clear
// panel of a win and the defeat summary with its restart offer, and the ways out of the battle.
public sealed partial class UIManager
{
    public const int ResultTextBase = 1011100;
    public const int AdventureRestartFee = 50;
    public const int CollectRestartFee = 100;

    public UiText? result;
    public UiText? rewardsTxt;
    public GameObject? returnHome;
    public GameObject? restartStage;
    public UiText? restartLabel;
    public int feeGold = AdventureRestartFee;
    public bool showResult;
    public bool defeatBattle;

    /// <summary>The clear panel of a won stage.</summary>
    public ClearPanel? clearPanel;

    /// <summary>The battle's unit bar, which turns a result into the player's rewards.</summary>
    public Inventory? inven;

    /// <summary>The final result's count-up of the earnings into the gold counter.</summary>
    public CountSupport? countSupport;

    public bool GetShowResult => showResult;

    /// <summary>Blocks every result from now on without showing one.</summary>
    public void SetResultLock() => showResult = true;

    /// <summary>A battle's end (or a sub-stage's): acts on the first call of the scene only.</summary>
    public void ShowResult(int type)
    {
        using var save = UserDataManager.ForAction();

        if (showResult)
        {
            return;
        }

        defeatBattle = false;
        showResult = true;
        var (win, final) = type switch
        {
            GameManager.ResultZoneWon or GameManager.ResultPlantsCollected or GameManager.ResultStonesCollected or GameManager.ResultGodBodyWon => (true, true),
            GameManager.ResultStageCleared => (true, false),
            _ => (false, true),
        };

        var textId = type switch
        {
            GameManager.ResultGodBodyWon => ResultTextBase + 1,
            >= 1 and <= 9 => ResultTextBase + type,
            _ => 0,
        };
        if (result != null)
        {
            result.Text = textId > 0 ? ContentsManager.Texts.LoadSingleText(textId) : string.Empty;
        }

        ApplyResultEffect(type);

        // The result takes the banner's place: a sub-stage lost or cleared at once does not print over its name.
        GameManager.instance?.zoneName?.GetComponent<ZoneNameTag>()?.HideNameTag();
        if (final)
        {
            result?.GameObject.SetActive(!win);
            SoundManager.instance?.InitSound(win ? 4 : 5);
            HideBattleBuffPanel();
        }
        else
        {
            result?.GameObject.SetActive(true);
        }

        HideBattleButtons();
        mu?.SetOver();
        if (inven != null)
        {
            inven.UpdateRewardInfo(final, win);
        }
        else
        {
            DebugUtil.LogWarning("a battle result without the unit bar: nothing is credited");
        }

        if (GameInstance.Peek() != null)
        {
            GameInstance.ConfigManager.SetSleepTimeout(false);
        }
    }

    /// <summary>The running rewards line after a sub-stage win.</summary>
    public void ShowUpdateRewards()
    {
        if (rewardsTxt == null)
        {
            return;
        }

        var earn = Earnings();
        var line = Format(1011110, earn.gold, earn.exp);
        if (earn.box > 0)
        {
            line += Format(1011111, earn.box) + ". ";
        }

        if (earn.source > 0)
        {
            line += Format(1011112, earn.source) + ". ";
        }

        rewardsTxt.Text = line;
        rewardsTxt.GameObject.SetActive(true);
    }

    /// <summary>The final result: the clear panel of a win, or the defeat summary with the restart offer.</summary>
    public void ShowClearResult(bool win)
    {
        if (coreBarGroup != null)
        {
            coreBarGroup.Transform.LocalPosition += new Vector3(0f, UiCanvas.ReferenceWidth, 0f);
        }

        if (win)
        {
            if (clearPanel == null)
            {
                DebugUtil.LogWarning("a won battle without its clear panel");
                return;
            }

            clearPanel.ShowClearPanel(ClearType());
            var won = Earnings();
            StartCountUp(won.gold, won.exp, won.box, won.source);
            return;
        }

        var earn = Earnings();
        var summary = earn.exp != 0 ? Format(1011114, earn.exp) : Text(1011113);
        if (earn.gold > 0 || earn.box > 0 || earn.source > 0)
        {
            // The kept items follow the heading after a blank, whatever the table's text ends with.
            summary += Text(1011115).TrimEnd() + " ";
            (int id, int num)[] kept = [(1011116, earn.gold), (1011117, earn.box), (1011118, earn.source)];
            foreach (var (id, num) in kept)
            {
                if (num > 0)
                {
                    summary += Text(id) + " " + num.ToString(CultureInfo.InvariantCulture) + ". ";
                }
            }
        }

        if (rewardsTxt != null)
        {
            rewardsTxt.Text = summary;
            rewardsTxt.GameObject.SetActive(true);
        }

        var adventure = GameManager.instance is not { } gm || gm.pType == GameManager.PlayType.Adventure;
        feeGold = adventure ? AdventureRestartFee : CollectRestartFee;
        returnHome?.SetActive(true);
        restartStage?.SetActive(true);
        if (restartLabel != null)
        {
            restartLabel.Text = Format(1011119, feeGold);
        }

        // A defeat keeps the exp and loses the rest.
        StartCountUp(0, earn.exp, 0, 0);
    }

    private void StartCountUp(int gold, int exp, int box, int source)
    {
        if (countSupport == null)
        {
            return;
        }

        // The head-up's earnings count down into the gold counter.
        countSupport.currentGold ??= curGold;
        countSupport.currentExp ??= curExp;
        countSupport.currentBox ??= curBox;
        countSupport.currentSource ??= curSource;
        countSupport.playerGold ??= playerGold;
        var last = (int)Math.Clamp(Earnings().lastGold, 0, int.MaxValue);
        countSupport.StartCount(gold, exp, last, box, source);
    }

    /// <summary>Leaves the battle for the farm: straight offline and after the tutorial, otherwise after "return-farm".</summary>
    public void ReturnFarm(bool win)
    {
        if (GameInstance.Peek() == null)
        {
            FadeInOut.OnMainCamera()?.GameOverOut();
            return;
        }

        if (!win && GameInstance.IsOffline && defeatBattle)
        {
            GameInstance.ItemDataManager.SetMissionClear(0, true);
        }

        GameInstance.UserDataManager.SetLastLogoutNow();
        GameInstance.ItemDataManager.ClearStoredSupporters();
        if (GameInstance.IsOffline || FromTutorial())
        {
            FadeInOut.OnMainCamera()?.GameOverOut();
            return;
        }

        WWWPacketRequester.ReturnFarm(Server_OnRetrunFarm);
    }

    public void Server_OnRetrunFarm(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketReturnFarmRes>(text, GameInstance.IsOffline) is not { } res)
        {
            return;
        }

        if (defeatBattle)
        {
            GameInstance.ItemDataManager.SetMissionClear(0, true);
        }

        var user = GameInstance.UserDataManager;
        if (res.avatars.Length > 0)
        {
            user.SetAvatarData(res.avatars, false);
        }

        if (res.posts.Length > 0)
        {
            user.SetNetPost(res.posts, false);
        }

        if (res.pots.Length > 0)
        {
            user.SetNetPotData(res.pots, false);
        }

        if (res.seeds.Length > 0)
        {
            user.SetNetSeeds(res.seeds);
        }

        if (res.vehicles.Length > 0)
        {
            user.SetVehicleData(res.vehicles, false);
        }

        FadeInOut.OnMainCamera()?.GameOverOut();
    }

    /// <summary>The restart button: plays the stage again for the fee in gems.</summary>
    public void RestartStage()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var data = GameInstance.DataManager;
        if (!data.CheckGem(feeGold))
        {
            return;
        }

        GameInstance.ConfigManager.SetSleepTimeout(true);
        if (GameInstance.IsOffline)
        {
            RestartNow();
            return;
        }

        WWWPacketRequester.BattleContinue(Server_OnBattleContinue);
    }

    public void Server_OnBattleContinue(string text)
    {
        if (NetUtil.OnlineAnswer<WWWPacketBattleContinueRes>(text, GameInstance.IsOffline) is not { } res)
        {
            return;
        }

        if (res.gem != -1)
        {
            GameInstance.UserDataManager.Gem = res.gem;
            UpdateResourceItem();
        }

        RestartNow();
    }

    public void ReturnTitle() => FadeInOut.OnMainCamera()?.ReturnToTile();

    /// <summary>The return from the tutorial battle, which never talks to the server.</summary>
    internal static bool FromTutorial() => GameInstance.ZoneManager.curZoneID == ZoneIds.TutorialZone;

    private static void RestartNow()
    {
        GameInstance.DataManager.battleHp = -1;
        GameInstance.ItemDataManager.ResetLastGem();
        GameInstance.DataManager.RechargeAllBattleNums();
        FadeInOut.OnMainCamera()?.RestartGameStage();
    }

    private ClearPanel.Type ClearType()
    {
        if (GameInstance.Peek() != null && GameInstance.DataManager.isFirstStage)
        {
            return ClearPanel.Type.First;
        }

        return GameManager.instance?.pType switch
        {
            GameManager.PlayType.StoneCollect => ClearPanel.Type.CollectStone,
            GameManager.PlayType.PlantCollect => ClearPanel.Type.CollectPlant,
            _ => ClearPanel.Type.Adventure,
        };
    }

    private void ApplyResultEffect(int type)
    {
        var root = GameInstance.Peek() != null;
        switch (type)
        {
            case GameManager.ResultZoneWon when root && GameInstance.ZoneManager.curZoneID == ZoneIds.TutorialZone:
                GameInstance.DataManager.CompletedTuto();
                GameInstance.DataManager.SetTutoFirstStage();
                break;
            case GameManager.ResultZoneWon or GameManager.ResultPlantsCollected or GameManager.ResultStonesCollected or GameManager.ResultGodBodyWon when root:
                GameInstance.DataManager.UpdateStageData();
                break;
            case GameManager.ResultAvatarLost or GameManager.ResultRetreat:
                defeatBattle = true;
                GameOverShade();
                break;
            case 4 or 7 or 9:
                GameOverShade();
                break;
        }
    }

    private static void GameOverShade() => FadeInOut.OnMainCamera()?.GameOverIn();

    private static EarnItem Earnings() => GameInstance.Peek() != null ? GameInstance.ItemDataManager.earnItem : new EarnItem();

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);
}
