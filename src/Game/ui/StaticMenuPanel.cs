using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's permanent menu: the row of farm buttons always on screen on the player's own farm,
/// the friend-farm buttons that replace it while visiting (leave a friend's action, go home), and
/// the reward buttons of the shop's two period packages, shown when a delivery is due.
/// </summary>
public sealed class StaticMenuPanel : Component
{
    public const int MonthPackage = 10001;
    public const int WeekPackage = 30001;
    public const int FirstVisitGuide = 2;
    public const float RewardRefreshDelay = 1.5f;

    public List<UiRect> buttons = new();
    public List<GameObject> friendButtons = new();
    public GameObject?[] monthRewards = new GameObject?[3];
    public BoidSpawner? friendActionBase;
    public GameObject?[] firstFriendActionBtns = [];

    /// <summary>The menu has laid itself out for the own or the visited farm.</summary>
    public bool isSetUp { get; private set; }

    private static bool HasRoot => GameInstance.Peek() != null;

    protected override void OnFirstFrame()
    {
        if (!HasRoot || GameInstance.ZoneManager.myLobby)
        {
            foreach (var button in friendButtons)
            {
                button.SetActive(false);
            }
        }
        else
        {
            // Out of view below the screen while the friend's farm is visited (the column reaches far up).
            foreach (var button in buttons)
            {
                button.AnchoredPosition -= new Vector2(0f, UiCanvas.ReferenceWidth * 2f);
            }

            if (!GameInstance.UserDataManager.CheckCanUseFriendAction())
            {
                HideFriendActions();
            }
            else if (!GameInstance.DataManager.GetFirstGuides(FirstVisitGuide))
            {
                foreach (var mark in firstFriendActionBtns)
                {
                    mark?.SetActive(true);
                }

                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.FirstVisitFriend);
            }
        }

        foreach (var reward in monthRewards)
        {
            reward?.SetActive(false);
        }

        isSetUp = true;
    }

    /// <summary>Shows a package's reward button; -1 scans every bought package for a due delivery.</summary>
    public void ShowWeeklyRewardButton(int shopId)
    {
        switch (shopId)
        {
            case MonthPackage:
                Reward(0)?.SetActive(true);
                return;
            case WeekPackage:
                Reward(2)?.SetActive(true);
                return;
            case -1 when HasRoot:
                break;
            default:
                return;
        }

        var now = GameInstance.DataManager.GetTimeNowUt();
        foreach (var shop in GameInstance.UserDataManager.GetShotDatas)
        {
            if (shop == null || shop.limitUt <= 0)
            {
                continue;
            }

            if (now >= shop.limitUt)
            {
                // The period is over: the package may be bought again.
                UIManager.instance?.SetPackageLock(shop.id, 0);
                continue;
            }

            if (shop.nextUt < now && shop.id is MonthPackage or WeekPackage)
            {
                ShowWeeklyRewardButton(shop.id);
            }

            UIManager.instance?.SetPackageLock(shop.id, shop.limitUt);
        }
    }

    /// <summary>A reward button: collects the package's due delivery.</summary>
    public void RunWeeklyReward(int shopId)
    {
        if (!HasRoot || shopId is not (MonthPackage or WeekPackage))
        {
            return;
        }

        if (!GameInstance.IsOffline)
        {
            UIManager.instance?.Server_GetWeeklyItems(shopId);
            return;
        }

        // The goods and the next delivery's date are one save: apart, a kill between them would deliver twice.
        using var save = UserDataManager.ForAction();
        var pairs = GameInstance.DataManager.GetWeeklyReward(shopId == MonthPackage ? 0 : 2);
        if (pairs == null || pairs.Length < 2)
        {
            return;
        }

        var items = new int[pairs.Length / 2];
        var nums = new int[pairs.Length / 2];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = pairs[2 * i];
            nums[i] = pairs[(2 * i) + 1];
        }

        // The delivery is taken: the next one is due a period later, not again at the next start.
        if (ContentsManager.Shops?.GetContent(shopId) is { } row)
        {
            GameInstance.UserDataManager.SetShopDataNextUt(shopId, row.payScheduleTime, row.payScheduleCount);
        }

        ShowWeeklyRewards(shopId, items, nums);
    }

    /// <summary>Granted package goods fly from the package's button; the button hides.</summary>
    public void ShowWeeklyRewards(int shopId, int[] items, int[] nums)
    {
        var index = shopId switch { MonthPackage => 0, WeekPackage => 2, _ => -1 };
        if (index < 0)
        {
            return;
        }

        UIManager.instance?.SpawnMultyRewardsIcons(items, nums, GetWeeklyRewardsPosition(index));
        UpdateWeeklyRewards(index);
    }

    /// <summary>The world point under reward button <paramref name="type"/>, where its icons start.</summary>
    public Vector3 GetWeeklyRewardsPosition(int type)
    {
        if (Reward(type) is not { } reward || reward.Transform.ChildCount == 0 || Camera.MainOf(Host) is not { } cam
            || UiSystem.Of(Host).ScreenRect(reward.Transform.GetChild(0).GameObject.GetComponent<UiRect>()!) is not { } at)
        {
            return Vector3.Zero;
        }

        return Host.Physics.Raycast(cam.ScreenPointToRay(at.Center), float.PositiveInfinity, Layers.AllMask, out var hit)
            ? hit.Point
            : Vector3.Zero;
    }

    /// <summary>Hides reward button <paramref name="type"/>; the bar is redrawn when the icons have arrived.</summary>
    public void UpdateWeeklyRewards(int type)
    {
        Reward(type)?.SetActive(false);
        CallLater(nameof(DelayUpdateUIResource), RewardRefreshDelay);
    }

    public void DelayUpdateUIResource() => UIManager.instance?.UpdateResourceItem();

    /// <summary>The go-home button on a friend's farm.</summary>
    public void ReturnHome()
    {
        if (HasRoot)
        {
            GameInstance.ZoneManager.myLobby = true;
        }

        FadeInOut.OnMainCamera()?.GameOverOut();
    }

    /// <summary>A friend-action button: the action is left where the avatar stands, once per visit.</summary>
    public void RunFriendAction(int type)
    {
        friendActionBase?.SetFriendActionGimmick((byte)type);
        HideFriendActions();
        if (CommonUtil.GetArrayValue(firstFriendActionBtns, 0) is { ActiveSelf: true })
        {
            foreach (var mark in firstFriendActionBtns)
            {
                mark?.SetActive(false);
            }

            if (HasRoot)
            {
                GameInstance.DataManager.SetFirstGuides(FirstVisitGuide, true);
            }
        }
    }

    private GameObject? Reward(int type) => type >= 0 && type < monthRewards.Length ? monthRewards[type] : null;

    private void HideFriendActions()
    {
        for (var i = 1; i < friendButtons.Count; i++)
        {
            friendButtons[i].SetActive(false);
        }
    }
}
