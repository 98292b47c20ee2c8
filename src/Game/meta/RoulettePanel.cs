using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A six-segment reward wheel: the roulette structure's friend-point wheel, and the lucky wheels an
/// advert gives on the farm and in battle. The player spins, taps stop once it is offered, and the
/// wheel slows onto the winning segment. The server draws the friend wheel online; the client draws
/// the lucky wheels (and every wheel offline).
/// </summary>
public sealed partial class RoulettePanel : Component
{
    public const int Segments = 6;
    public const float StopOfferTime = 1f;
    public const float EndWindow = 10f;

    private const int HelpPointsText = 1010311;
    private const int BetText = 1000051;
    private const int LuckyBattleText = 1030203;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public RouletteType uType;
    public float startSpeed = 30f;
    public Transform? board;
    public UiText[] blockNums = [];
    public int[] items = new int[Segments];
    public int[] nums = new int[Segments];
    public bool isFarmDouble;
    public bool isInitFarmDouble;
    public GameObject? farmDefaultBtn;
    public GameObject? farmDoubleBtn;
    public Color farmBtnC = Color.White;
    public UiText? farmNoticeT;
    public UiText? friendP;
    public GameObject? rouletteBtn;
    public GameObject? cancleBtn;
    public GameObject? stopBtn;
    public bool isStop;
    public bool isReadyStop;
    public int rSelect;
    public float rotSpeed;
    public float rotAngle;
    public float targetAngle;
    public float timer;
    public int[] rotStep = [0, 60, 120, 180, -120, -60];
    public int[] rndSeed = [0, 1, 2, 3, 4, 5, 0, 1, 2, 3, 4, 5];
    public bool isRun;
    public bool isPeak;
    public bool isLoaded;

    /// <summary>The tip kind of each segment's picture.</summary>
    public MiniTip.ResouceType[] tipKinds = new MiniTip.ResouceType[Segments];

    // A lucky wheel gives one spin per advert: its spin button stays off after that spin.
    private bool spun;

    private static bool Offline => GameInstance.Peek() == null || GameInstance.IsOffline;

    /// <summary>Opens the wheel; the first show fixes its kind.</summary>
    public void ShowRoulette(RouletteType type)
    {
        if (!isLoaded)
        {
            InitLoad(type);
        }

        stopBtn?.SetActive(false);
        isStop = false;
        isReadyStop = false;
        spun = false;
        switch (uType)
        {
            case RouletteType.LuckyLobby:
                SetText(friendP, string.Empty);
                SetInteractable(rouletteBtn, true);
                break;
            case RouletteType.LuckyBattle:
                SetText(friendP, Text(LuckyBattleText));
                SetInteractable(rouletteBtn, true);
                // The cleared sub-stage's result lines stand over the battle's windows: the wheel
                // takes the screen from them (the next sub-stage clears them anyway).
                UIManager.instance?.result?.GameObject.SetActive(false);
                UIManager.instance?.rewardsTxt?.GameObject.SetActive(false);
                break;
            case RouletteType.FriendPoint:
                ShowHelpPoints();
                SetInteractable(farmDefaultBtn, true);
                SetInteractable(farmDoubleBtn, true);
                SetInteractable(rouletteBtn, true);
                isInitFarmDouble = false;
                SelectFarmRouletteType(false);
                isInitFarmDouble = true;
                break;
        }

        SetInteractable(cancleBtn, true);
        rotAngle = rotStep[Host.Random.Range(0, Segments)];
        Turn(rotAngle);
        GameObject.SetActive(true);
    }

    public void HideRoulette()
    {
        isRun = false;
        GameObject.SetActive(false);
    }

    public void InitLoad(RouletteType type)
    {
        isLoaded = true;
        uType = type;
        if (blockNums.Length == 0 && board != null)
        {
            blockNums = board.GameObject.GetComponentsInChildren<UiText>(includeInactive: true).Take(Segments).ToArray();
        }

        SetRoulette();
        if (farmDefaultBtn?.GetComponent<UiImage>() is { } image)
        {
            farmBtnC = image.Color;
        }
    }

    /// <summary>Fills the six segments for the wheel's kind and bet.</summary>
    public void SetRoulette()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var catalogue = GameInstance.ItemDataManager;
        catalogue.LoadRouletteParam(uType, items, nums, isFarmDouble);
        for (var i = 0; i < Segments && i < blockNums.Length; i++)
        {
            var item = items[i];
            var amount = nums[i].ToString(CultureInfo.InvariantCulture);
            blockNums[i].Text = IsPercent(item) ? "+" + amount + "%" : "+" + amount;
            var tipItem = item is 11 or 12 ? BattleHealItem : item;
            tipKinds[i] = catalogue.GetResourceTipType(tipItem);
            if (blockNums[i].Transform.Parent?.GameObject.GetComponent<UiImage>() is { } picture)
            {
                // The heals have no picture of their own (11 also names a vehicle): they show the battle ration's.
                picture.Sprite = catalogue.LoadItemIcon(tipItem) ?? picture.Sprite;
            }
        }
    }

    /// <summary>The friend wheel's bet: normal (30 help points) or double (70).</summary>
    public void SelectFarmRouletteType(bool isDouble)
    {
        if (isDouble == isFarmDouble && isInitFarmDouble)
        {
            return;
        }

        isFarmDouble = isDouble;
        Tint(isDouble ? farmDoubleBtn : farmDefaultBtn, farmBtnC);
        Tint(isDouble ? farmDefaultBtn : farmDoubleBtn, Grey);
        SetText(farmNoticeT, Format(BetText, Bet));
        SetRoulette();
    }

    public int Bet => isFarmDouble ? ItemDefine.ROULETTE_CHANCE_BET : ItemDefine.ROULETTE_DEFAULT_BET;

    /// <summary>The spin button.</summary>
    public void RunRotation()
    {
        // The bet and the prize go to disk together.
        using var save = UserDataManager.ForAction();
        if (isRun || (spun && uType != RouletteType.FriendPoint) || GameInstance.Peek() == null)
        {
            return;
        }

        if (uType == RouletteType.FriendPoint)
        {
            var data = GameInstance.DataManager;
            if (!data.CheckFriend(Bet))
            {
                UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughFriend, Bet);
                return;
            }

            ShowHelpPoints();
            GameInstance.ItemDataManager.SetMissionClear((int)MissionType.UseRoulette, false);
            if (!Offline)
            {
                // The server draws the segment; the spin starts with its answer.
                ButtonActivate(false);
                WWWPacketRequester.RouletteFriend(isFarmDouble, Server_OnRouletteFriend);
                return;
            }
        }

        StartSpin(rndSeed[Host.Random.Range(0, rndSeed.Length)]);
        if (uType == RouletteType.LuckyLobby && !Offline)
        {
            WWWPacketRequester.RouletteAds(items[rSelect], nums[rSelect], Server_OnRouletteAds);
        }
        else
        {
            SetRouletteReward();
        }
    }

    /// <summary>The stop button.</summary>
    public void SetStop()
    {
        isStop = true;
        stopBtn?.SetActive(false);
    }

    public void ButtonActivate(bool act)
    {
        if (act)
        {
            isStop = false;
            isReadyStop = false;
        }

        var friend = uType == RouletteType.FriendPoint;
        if (friend)
        {
            SetInteractable(farmDefaultBtn, act);
            SetInteractable(farmDoubleBtn, act);
        }

        SetInteractable(rouletteBtn, act && (friend || !spun));
        SetInteractable(cancleBtn, act);
        foreach (var label in blockNums)
        {
            if (label.GameObject.GetComponentInParent<UiButton>() is { } segment)
            {
                segment.Interactable = act;
            }
        }
    }

    /// <summary>A client-drawn prize: into the player state on the farm wheels, into the running battle on the battle wheel.</summary>
    public void SetRouletteReward()
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var item = items[rSelect];
        var amount = nums[rSelect];
        if (uType != RouletteType.LuckyBattle)
        {
            GameInstance.DataManager.GetRouletteReward((int)uType, item, amount);
            return;
        }

        var catalogue = GameInstance.ItemDataManager;
        switch (item)
        {
            case 11 or 12:
                if (GameManager.instance?.mainPlayer?.GetComponent<CharacterParams>() is { } avatar)
                {
                    avatar.ExtraHealCalculate(amount);
                    GameInstance.DataManager.battleHp = avatar.curHp;
                }

                break;
            case >= 51 and <= 57:
                catalogue.SetBattleBuffs(item, amount);
                break;
            default:
                catalogue.AddBattlePotion(item, amount);
                break;
        }
    }

    /// <summary>Where a target segment lies: at least 75 degrees ahead, within -15..+14 of the segment.</summary>
    public void GetTargetAngle()
    {
        var d = targetAngle - (rotAngle % 360f) - 720f;
        while (d < 90f)
        {
            d += 360f;
        }

        targetAngle = rotAngle + d + Host.Random.Range(-15, 15);
    }

    public void RotateRoulette()
    {
        Turn(rotAngle);
        if (timer <= StopOfferTime)
        {
            timer += Time.DeltaTime;
        }
        else
        {
            if (!isReadyStop)
            {
                isReadyStop = true;
                stopBtn?.SetActive(true);
            }

            if (isStop)
            {
                if (!isPeak)
                {
                    GetTargetAngle();
                    isPeak = true;
                }

                rotAngle += (targetAngle - rotAngle) * Math.Min(1f, Time.DeltaTime);
                if (rotAngle >= targetAngle - EndWindow)
                {
                    EndSpin();
                }

                return;
            }
        }

        rotAngle += rotSpeed;
        if (rotAngle > 3600f)
        {
            rotAngle -= 1800f;
        }
    }

    /// <summary>Online, the friend wheel's answer: its segment, the help points and the won item's total.</summary>
    public void Server_OnRouletteFriend(string text)
    {
        if (Offline || uType != RouletteType.FriendPoint)
        {
            DebugUtil.Assert(false, "friend roulette answer offline or on another wheel");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketRouletteFriendRes>(text, false);
        if (!res.IsValid)
        {
            ButtonActivate(true);
            return;
        }

        if (res.index is < 0 or >= Segments)
        {
            DebugUtil.LogError("Friend roulette answer names segment " + res.index);
            ButtonActivate(true);
            return;
        }

        StartSpin(res.index);
        var user = GameInstance.UserDataManager;
        if (res.helpPoint != -1)
        {
            user.HelpPoint = res.helpPoint;
            ShowHelpPoints();
            UIManager.instance?.UpdateResourceItem();
        }

        var item = items[rSelect];
        var amount = nums[rSelect];
        switch (item)
        {
            case 43: user.Gold = res.token; break;
            case 84: user.Gem = (int)res.token; break;
            case 85: user.Fertilizer = (int)res.token; break;
            case 86: user.MagicStone = (int)res.token; break;
            case 31 or 33: SetBattleItemTotal(user, item, (int)res.token); break;
        }

        if (res.slot > PostPanel.MailSlotBase)
        {
            user.AddPost(new PostData { id = res.slot, idx = PostPanel.ServerPostRow, item = item, num = amount });
            UIManager.instance?.CheckNewPost();
        }
        else if (res.slot != -1)
        {
            var entry = user.GetSeedUnitBySlot(res.slot);
            if (entry == null)
            {
                NetUtil.Malformed<WWWPacketRouletteFriendRes>("its seeds go to the missing slot " + res.slot);
            }
            else if (item == (int)ItemType.SealedSeedRandom)
            {
                entry.element = 6;
                entry.stack += amount;
                user.SaveUserData();
            }
        }

        UIManager.instance?.UpdateBuyResult();
    }

    /// <summary>Online, the farm lucky wheel's answer: the new total of the drawn item.</summary>
    public void Server_OnRouletteAds(string text)
    {
        if (Offline || uType != RouletteType.LuckyLobby)
        {
            DebugUtil.Assert(false, "advert roulette answer offline or on another wheel");
            return;
        }

        var res = NetUtil.GetPacket<WWWPacketRouletteAdsRes>(text, false);
        if (!res.IsValid)
        {
            return;
        }

        var user = GameInstance.UserDataManager;
        switch (items[rSelect])
        {
            case 31: SetBattleItemTotal(user, 31, (int)res.num); break;
            case 43: user.Gold = res.num; break;
            case 84: user.Gem = (int)res.num; break;
            case 85: user.Fertilizer = (int)res.num; break;
            case 87: user.GrowPotion = (int)res.num; break;
        }

        UIManager.instance?.UpdateBuyResult();
    }

    /// <summary>A segment's picture: the tip of its prize, beside the segment on the side of the wheel's middle.</summary>
    public void ShowSegmentTip(int segment)
    {
        if (segment is < 0 or >= Segments || segment >= blockNums.Length || UIManager.instance?.miniTip is not { } tip)
        {
            return;
        }

        // The amount sits on its prize picture, which sits on the segment's button. The wheel is
        // turned: the segment is drawn where its place on the unturned wheel goes round the middle.
        var button = (blockNums[segment].Transform.Parent?.Parent?.GameObject ?? blockNums[segment].GameObject).GetComponent<UiRect>();
        var wheel = board?.GameObject.GetComponent<UiRect>();
        if (button == null || wheel == null || board == null)
        {
            return;
        }

        var middle = wheel.CanvasPosition;
        var q = board.LocalRotation;
        var turn = 2f * MathF.Atan2(q.Z, q.W);
        var off = button.CanvasPosition - middle;
        var drawn = middle + new Vector2((off.X * MathF.Cos(turn)) - (off.Y * MathF.Sin(turn)), (off.X * MathF.Sin(turn)) + (off.Y * MathF.Cos(turn)));

        // Beside the segment, towards the wheel's middle (the side with room).
        var right = drawn.X > middle.X;
        var half = button.Size.X / 2f;
        tip.ShowResourceTips(tipKinds[segment], new Vector3(drawn.X + (right ? -half : half), drawn.Y, 0f), right);
    }

    protected override void OnUpdate()
    {
        if (isRun)
        {
            RotateRoulette();
        }
    }

    private const int BattleHealItem = 114;

    private static bool IsPercent(int item) => item is 11 or 12 or (>= 51 and <= 57);

    private void StartSpin(int segment)
    {
        rSelect = segment;
        rotSpeed = startSpeed * Time.DeltaTime * 10f;
        targetAngle = rotStep[rSelect];
        timer = 0f;
        isRun = true;
        isPeak = false;
        spun = true;
        ButtonActivate(false);

        // A farm wheel's prize is kept at once, but its counter rises only when the wheel stops on it.
        if (uType != RouletteType.LuckyBattle)
        {
            UIManager.instance?.HoldBackCounter(items[rSelect], nums[rSelect]);
        }
    }

    private void EndSpin()
    {
        isRun = false;
        ButtonActivate(true);
        UIManager.instance?.ReleaseHeldCounters();
        var lucky = uType != RouletteType.FriendPoint ? this : null;
        UIManager.instance?.msgPanel?.ShowRouletteResult(items[rSelect], nums[rSelect], lucky);
    }

    private static void SetBattleItemTotal(UserDataManager user, int item, int total)
    {
        var index = GameUtil.GetBattleItemIndex(item);
        user.AddBattleItemNum(index, total - user.GetBattleItemNum(index));
    }

    // The board turns; its prizes stay upright so that their amounts stay readable.
    private void Turn(float angle)
    {
        if (board == null)
        {
            return;
        }

        var turn = angle * (MathF.PI / 180f);
        board.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
        foreach (var label in blockNums)
        {
            if (label.GameObject.GetComponentInParent<UiButton>() is { } segment && segment.Transform.Parent == board)
            {
                segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -turn);
            }
        }
    }

    private void ShowHelpPoints()
    {
        var points = GameInstance.Peek() != null ? GameInstance.UserDataManager.HelpPoint : 0;
        SetText(friendP, Format(HelpPointsText, points));
    }

    private static void SetInteractable(GameObject? button, bool on)
    {
        if (button?.GetComponent<UiButton>() is { } b)
        {
            b.Interactable = on;
        }
    }

    private static void Tint(GameObject? button, Color color)
    {
        if (button?.GetComponent<UiImage>() is { } image)
        {
            image.Color = color;
        }
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static string Format(int id, params object[] args) => CommonUtil.SafeFormat(Text(id), args);
}
