/*
 * Draws one stage button and answers its tap. SetStageParam is the way in: it runs Init on first
 * use, then sets stars, number, new mark, lock tint and reward badge in an order where later steps
 * read what earlier ones left, namely starNum, the new mark's active state and the reward
 * properties. The zone manager is handed the button just before the badge is drawn. The step is
 * kept in useStep, which CheckStage reads to refuse a locked stage before it hands an open one to
 * the stage panel or the weekly panel.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One stage button of the stage map or of a weekly region's list: number, level range, element,
/// boss label, stars, new mark and the reward the stage still offers; a tap chooses the stage.
/// </summary>
public sealed class StageParam : Component
{
    public enum StageType
    {
        Stage = 0,
        Weekly = 1,
    }

    public const int FirstRewardTip = 36;
    public const int StarRewardTip = 37;

    public static readonly Color LockedBase = new(0.5f, 0.5f, 0.5f);
    public static readonly Color LockedBoss = new(0.7f, 0.7f, 0.7f);
    public static readonly Color LitStar = Color.White;
    public static readonly Color DarkStar = new(0.35f, 0.35f, 0.35f);
    public static readonly Color StarBadge = new(1f, 0.85f, 0.2f);

    public StageType sType;
    public int zoneId;
    public int curPos;
    public StagePanel? sPanel;
    public WeeklyReadyPanel? wPanel;
    public Color btnC = Color.White;
    public Color bossC = Color.White;
    public UiText? stageNameTxt;
    public UiText? stageCoverT;
    public UiImage? elementImg;
    public Transform? starGroup;
    public List<GameObject> stars = new();
    public int starNum;
    public UiText? newT;
    public UiImage? baseImg;
    public UiText? bossT;
    public UiImage? rewardImg;
    public GameObject? rewardView;
    public bool isLoaded;

    public int rewardId { get; set; }
    public int rewardNum { get; set; }
    public int rewardType { get; set; }
    public int starRewardId { get; set; }
    public int starRewardType { get; set; }

    /// <summary>The use step last given: 0 cleared, 1 the next to play, 2 locked.</summary>
    public int useStep { get; private set; }

    /// <summary>The tip kind of the reward badge (first-clear or star reward).</summary>
    public int rewardTip { get; private set; }

    /// <summary>
    /// Takes btnC and bossC from the graphics as they stand, so it must run before SetStageUse
    /// greys them; run on a locked button, it would keep the grey as the open colour. isLoaded
    /// holds SetStageParam to a single call.
    /// </summary>
    public void Init()
    {
        isLoaded = true;
        var hub = UIManager.instance;
        if (sType == StageType.Weekly)
        {
            wPanel ??= hub?.weeklyPanel;
        }
        else
        {
            sPanel ??= hub?.stagePanel;
        }

        if (rewardImg != null)
        {
            // The icon's parent is shown and hidden as the whole badge; an icon without a parent
            // serves as its own badge.
            rewardView = rewardImg.Transform.Parent?.GameObject ?? rewardImg.GameObject;
        }

        if (baseImg != null)
        {
            btnC = baseImg.Color;
        }

        if (bossT != null)
        {
            bossC = bossT.Color;
        }

        stars.Clear();
        if (starGroup != null)
        {
            foreach (var child in starGroup.Children)
            {
                child.GameObject.SetActive(false);
                stars.Add(child.GameObject);
            }
        }
    }

    public void SetStageParam(int pos, int step)
    {
        if (!isLoaded)
        {
            Init();
        }

        SetStar();
        curPos = pos;
        if (stageNameTxt != null)
        {
            stageNameTxt.Text = "#" + (pos + 1);
        }

        // The new mark is set before the badge because SetRewardIcon reads its active state for
        // rewards of type 0.
        DrawNew(step);
        SetStageUse(step);
        if (GameInstance.Peek() != null)
        {
            GameInstance.ZoneManager.GetStageParam(zoneId, this);
        }

        SetRewardView(step);
    }

    public void SetStar()
    {
        // Lower ids leave starNum as it was, and their stars stay hidden as Init left them.
        if (zoneId < ZoneIds.FirstAdventureStage)
        {
            return;
        }

        starNum = GameInstance.Peek() != null ? GameInstance.UserDataManager.GetZoneClearStarNum(zoneId) : 0;
        // With starNum 0 the whole row is hidden; otherwise all of it shows, in child order. With
        // starNum 2 and three children, the first two are lit and the third is dark.
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].SetActive(starNum > 0);
            if (starNum > 0 && stars[i].GetComponent<UiImage>() is { } image)
            {
                image.Color = i < starNum ? LitStar : DarkStar;
            }
        }
    }

    public void DrawNew(int step) => newT?.GameObject.SetActive(step == 1);

    public void SetStageUse(int step)
    {
        useStep = step;
        if (GameObject.GetComponent<UiButton>() is { } button)
        {
            button.Interactable = step < 2;
        }

        if (baseImg != null)
        {
            baseImg.Color = step >= 2 ? LockedBase : btnC;
        }

        if (bossT != null)
        {
            bossT.Color = step >= 2 ? LockedBoss : bossC;
        }
    }

    public void SetRewardView(int step)
    {
        // A cleared stage offers its star reward until starNum passes 3, so 3 still shows the
        // badge and 4 hides it. Steps 1 and 2 both take the first-clear reward.
        if (step <= 0)
        {
            if (starNum > 3)
            {
                rewardView?.SetActive(false);
            }
            else
            {
                SetRewardIcon(starRewardId, starRewardType, true);
            }

            return;
        }

        SetRewardIcon(rewardId, rewardType, false);
    }

    public void SetRewardIcon(int id, int type, bool isStar)
    {
        if (rewardView?.GetComponent<UiImage>() is { } badge)
        {
            badge.Color = isStar ? StarBadge : Color.White;
        }

        rewardTip = isStar ? StarRewardTip : FirstRewardTip;
        var root = GameInstance.Peek() != null;
        switch (type)
        {
            case >= 1 and <= 4:
                if (rewardImg != null && root)
                {
                    rewardImg.Sprite = GameInstance.DataManager.GetRewardItemIcon(id, type);
                }

                rewardView?.SetActive(true);
                break;
            case 0:
                // Type 0 shows for a star reward or while the new mark is on: a first-clear reward
                // appears at step 1 and goes away at step 2. Types outside 0 to 4 match no case
                // and leave icon and visibility unchanged, though tint and tip are already set.
                var shown = (newT != null && newT.GameObject.ActiveSelf) || isStar;
                if (shown && rewardImg != null && root)
                {
                    rewardImg.Sprite = GameInstance.ItemDataManager.LoadItemIcon(id);
                }

                rewardView?.SetActive(shown);
                break;
        }
    }

    /// <summary>A tap: the adventure stage goes to the unit choice, a weekly stage to its ready panel.</summary>
    public void CheckStage()
    {
        if (useStep >= 2 || StagePanel.SwipeGuarded() || GameInstance.Peek() == null)
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        if (sType == StageType.Stage)
        {
            (sPanel ?? UIManager.instance?.stagePanel)?.SaveStageNumber(this, zoneId);
            // Only an adventure stage looks at the lobby tutorial step; a weekly stage goes
            // straight to the ordinary drop cap.
            if (GameInstance.UserDataManager.LobbyTuto == 4)
            {
                zm.MakeLobbyTuto4DropCap(zoneId, starNum);
            }
            else
            {
                zm.MakeZoneDropCap(zoneId, starNum);
            }

            return;
        }

        zm.MakeZoneDropCap(zoneId, starNum);
        (wPanel ?? UIManager.instance?.weeklyPanel)?.SaveStageNumber(this, zoneId);
    }
}
