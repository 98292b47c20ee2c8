using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// What a won stage or a battle pass brought: one covered pack per reward row (tapped open, or all at
/// once), the stage's stars popping in one after another, first-clear and star rewards tagged. Once
/// every pack is open its button leads on: in battle back to the farm, on the farm simply closed.
/// </summary>
public sealed class ClearPanel : Component
{
    public enum Type
    {
        Adventure = 0,
        CollectPlant = 1,
        CollectStone = 2,
        BattlePass = 3,
        First = 4,
    }

    public const int PackCount = 15;
    public const int TitleEarnings = 1010150;
    public const int TitleFirst = 1010151;
    public const int TitlePass = 1010152;

    public UiRect? packGroup;
    public Vector2 originGroupPos;
    public TreasureParam? basePack;
    public List<TreasureParam> packs = [];
    public int[] packStep = [2, 3, 1, 4, 0];
    public float bStep;
    public float halfStep;
    public GameObject? star;
    public UiText? subjectTxt;
    public GameObject? allUnpackBtn;
    public GameObject? rewardBtn;
    public float wStep;
    public bool isLoaded;

    /// <summary>The lines under the stars that say what each star is for, lit when it was earned.</summary>
    public UiText[] starLines = [];
    public UiImage[] starMarks = [];

    /// <summary>The rows shown by the last opening.</summary>
    public List<StageRewardParams> Rows { get; private set; } = [];

    /// <summary>The stars made by the last opening.</summary>
    public List<ClearStarLoad> Stars { get; } = [];

    public void InitPanel()
    {
        isLoaded = true;
        var width = (int)UiCanvas.ReferenceWidth;
        wStep = width / 8;
        bStep = width / 6;
        halfStep = width / 12;
        basePack ??= packs.Count > 0 ? packs[0] : null;
        if (basePack == null || packGroup == null)
        {
            DebugUtil.LogWarning("the clear panel has no pack template");
            return;
        }

        if (packs.Count == 0)
        {
            packs.Add(basePack);
        }

        // Three rows of five, centred on the group.
        basePack.Rect!.AnchoredPosition = PackPosition(0);
        for (var e = packs.Count; e < PackCount; e++)
        {
            var copy = GameObject.Instantiate(basePack.GameObject, parent: packGroup.Transform);
            copy.SetActive(false);
            var pack = copy.GetComponent<TreasureParam>()!;
            pack.Rect!.AnchoredPosition = PackPosition(e);
            packs.Add(pack);
        }

        var steps = new int[packs.Count];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = i < packStep.Length ? packStep[i] : i;
        }

        packStep = steps;
        originGroupPos = packGroup.AnchoredPosition;
    }

    /// <summary>Opens the panel for a won stage, a first clear or an offline battle pass.</summary>
    public void ShowClearPanel(Type type)
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        var rows = new List<StageRewardParams>();
        var zm = GameInstance.ZoneManager;
        switch (type)
        {
            case Type.BattlePass:
                SetTitle(TitlePass);
                zm.LoadBattlePassRewards(rows);
                UIManager.instance?.UpdateResourceItem();
                break;
            case Type.First:
                SetTitle(TitleFirst);
                var first = new StageRewardParams();
                zm.LoadFirstRewards(rows, first);
                GrantFirstReward(rows, first);
                zm.CheckLastZoneClearMission();
                break;
            default:
                SetTitle(TitleEarnings);
                zm.LoadStageRewards(rows);
                break;
        }

        ResetButton(false);
        var stored = GameInstance.UserDataManager.GetZoneClearStarNum(zm.curZoneID);
        var starLines = type != Type.BattlePass && UIManager.instance is { uType: UIManager.UseType.Main };
        if (type == Type.BattlePass)
        {
            star?.SetActive(false);
        }
        else
        {
            star?.SetActive(true);
            SetStar();
            zm.Client_SetAdventureBattlePoint();
            if (stored <= 3 && GameInstance.UserDataManager.GetZoneClearStarNum(zm.curZoneID) == 4)
            {
                GameInstance.DataManager.SetStarReward(rows, zm.curZoneID);
            }
        }

        ResetPacks(rows);
        ShowStarLines(starLines);
        GameObject.SetActive(true);
    }

    /// <summary>Opens the panel for an online battle pass from the "battle-pass" answer.</summary>
    public void Server_ShowBattlePassPanel(WWWPacketBattlePassRes res, int stageElement)
    {
        if (!isLoaded)
        {
            InitPanel();
        }

        SetTitle(TitlePass);
        var user = GameInstance.UserDataManager;
        var earn = new EarnItem
        {
            gold = res.gold == -1 ? 0 : (int)(res.gold - user.Gold),
            exp = res.exp == -1 ? 0 : res.exp - user.Exp,
            mChip = res.chip == -1 ? 0 : res.chip - user.MagicChip,
            soul = res.soul == -1 ? 0 : res.soul - user.SoulStone,
            gem = res.gem == -1 ? 0 : res.gem - user.Gem,
            organic = res.organic == -1 ? 0 : res.organic - user.OrganicMatter,
        };
        if (res.el != -1 && stageElement is >= 1 and <= 5)
        {
            earn.isEl = true;
            earn.element[stageElement - 1] = res.el - user.GetElement(stageElement - 1);
        }

        GameInstance.ItemDataManager.UpdateEarnRewards(earn);
        Inventory.BattlePassRewards();
        var rows = new List<StageRewardParams>();
        GameInstance.ZoneManager.LoadStageRewards(rows);
        UIManager.instance?.UpdateResourceItem();
        ResetButton(false);
        star?.SetActive(false);
        ResetPacks(rows);
        ShowStarLines(false);
        GameObject.SetActive(true);
    }

    /// <summary>Shows one pack per row in the fixed order of slots; the group is moved so the shown ones sit centred.</summary>
    public void ResetPacks(List<StageRewardParams> rows)
    {
        Rows = rows;
        foreach (var pack in packs)
        {
            pack.ResetPack();
            pack.GameObject.SetActive(false);
        }

        if (packGroup == null)
        {
            return;
        }

        var n = rows.Count;
        var offset = n switch
        {
            <= 5 when n % 2 == 1 => new Vector2(0f, -bStep),
            <= 5 => new Vector2(-halfStep, -bStep),
            <= 10 => new Vector2(0f, -halfStep),
            _ => Vector2.Zero,
        };
        packGroup.AnchoredPosition = originGroupPos + offset;
        var shown = new List<TreasureParam>();
        for (var i = 0; i < packs.Count && i < packStep.Length; i++)
        {
            var pack = packs[packStep[i]];
            var show = i < n;
            pack.GameObject.SetActive(show);
        }

        foreach (var pack in packs)
        {
            if (pack.GameObject.ActiveSelf)
            {
                shown.Add(pack);
            }
        }

        for (var i = 0; i < shown.Count && i < rows.Count; i++)
        {
            shown[i].InitTreasureButton(rows[i], this);
        }

        if (n > 0 && CheckAllUnpack())
        {
            ResetButton(true);
        }
    }

    /// <summary>true: everything is open and the reward button leads on; false: the open-all button waits.</summary>
    public void ResetButton(bool reward)
    {
        allUnpackBtn?.SetActive(!reward);
        rewardBtn?.SetActive(reward);
    }

    /// <summary>The open-all button.</summary>
    public void AutoCheck()
    {
        var any = false;
        foreach (var pack in packs)
        {
            if (pack.GameObject.ActiveSelf)
            {
                any = true;
                pack.UncoverPack();
            }
        }

        if (!any)
        {
            ResetButton(true);
        }
    }

    public bool CheckAllUnpack()
    {
        foreach (var pack in packs)
        {
            if (pack.GameObject.ActiveSelf && pack.coverBtn != null && pack.coverBtn.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }

    public void CheckAllUnpacked()
    {
        if (CheckAllUnpack())
        {
            ResetButton(true);
        }
    }

    /// <summary>One line per star: the win, the time, the units kept back, the unhurt avatar; the earned ones lit.</summary>
    public void ShowStarLines(bool show)
    {
        for (var i = 0; i < starLines.Length; i++)
        {
            starLines[i].GameObject.SetActive(show);
            if (i < starMarks.Length)
            {
                starMarks[i].GameObject.SetActive(show);
            }
        }

        if (!show)
        {
            return;
        }

        PlaceStarLines();
        var earned = new bool[3];
        GameInstance.DataManager.GetStarResult(earned);
        var zm = GameInstance.ZoneManager;
        var named = zm.CheckCurZoneNamed();
        var texts = ContentsManager.Texts;
        var lines = new[]
        {
            (texts.LoadSingleText(StarWinText), true),
            (string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.LoadSingleText(StarTimeText), MainUpdate.StarSecondsOf(zm.curZoneID, named)), earned[0]),
            (string.Format(System.Globalization.CultureInfo.InvariantCulture, texts.LoadSingleText(StarUnitsText), named ? GameDefine.STAR_LIMIT_UNIT_BOSS : GameDefine.STAR_LIMIT_UNIT), earned[1]),
            (texts.LoadSingleText(StarHealthText), earned[2]),
        };
        for (var i = 0; i < starLines.Length && i < lines.Length; i++)
        {
            starLines[i].Text = lines[i].Item1;
            starLines[i].Color = lines[i].Item2 ? StarLineLit : StarLineDim;
            if (i < starMarks.Length)
            {
                starMarks[i].Sprite = ArtSprites.Icon(lines[i].Item2 ? "starYellow" : UnitPictures.EmptyStarSprite);
            }
        }
    }

    /// <summary>Line pitch of the star lines, in canvas units.</summary>
    public const float StarLineStep = 40f;

    // Under the lowest row of packs shown, with their names, one line after another.
    private void PlaceStarLines()
    {
        if (packGroup == null || starLines.Length == 0)
        {
            return;
        }

        var lowest = packs.Where(p => p.GameObject.ActiveSelf && p.Rect != null).Select(p => p.Rect!.AnchoredPosition.Y).DefaultIfEmpty(0f).Min();
        var top = packGroup.AnchoredPosition.Y + lowest - PackUnder;
        for (var i = 0; i < starLines.Length; i++)
        {
            var y = top - (StarLineStep * i);
            starLines[i].Rect.AnchoredPosition = new Vector2(30f, y);
            if (i < starMarks.Length)
            {
                starMarks[i].Rect.AnchoredPosition = new Vector2(-262f, y);
            }
        }
    }

    // From a pack's middle to the first line's: half the pack, its name under it and a gap.
    private const float PackUnder = 52f + 36f + 30f;

    public const int StarWinText = 1040015;
    public const int StarTimeText = 1040012;
    public const int StarUnitsText = 1040013;
    public const int StarHealthText = 1040014;

    private static readonly Color StarLineLit = new(1f, 0.95f, 0.75f);
    private static readonly Color StarLineDim = new(0.62f, 0.62f, 0.66f);

    /// <summary>The stars of the battle, one after another, and stored for the zone.</summary>
    public void SetStar()
    {
        foreach (var old in Stars)
        {
            if (old.IsAlive)
            {
                GameObject.Destroy(old.GameObject);
            }
        }

        Stars.Clear();
        if (star == null)
        {
            return;
        }

        int n = GameInstance.DataManager.GetClearStar();
        var rect = star.GetComponent<UiRect>()!;
        rect.AnchoredPosition -= new Vector2(wStep * 0.5f * (n - 1), 0f);
        for (var i = 0; i < n; i++)
        {
            var copy = GameObject.Instantiate(star, parent: star.Transform.Parent);
            copy.Name = "Star" + i;
            copy.GetComponent<UiRect>()!.AnchoredPosition = rect.AnchoredPosition + new Vector2(wStep * i, 0f);
            copy.SetActive(true);
            var load = copy.GetComponent<ClearStarLoad>()!;
            load.Init(i);
            Stars.Add(load);
        }

        // The template only lends its place and look.
        star.GetComponent<UiImage>()!.Enabled = false;
        GameInstance.ZoneManager.SetClearStarNum(n);
    }

    /// <summary>
    /// The reward button in battle: back to the farm, asking first about a friend request to a supporter
    /// who is another player and not yet a friend. Offline, or with the game's own supporters, no request
    /// can be sent, so nothing is asked.
    /// </summary>
    public void GetClearReward()
    {
        var support = GameInstance.Peek() != null ? GameInstance.ItemDataManager.curBattleSupport : null;
        if (support == null || support.unitId <= 0 || support.supportType != (int)FriendParam.FriendType.Request || GameInstance.IsOffline)
        {
            UIManager.instance?.ReturnFarm(true);
            return;
        }

        GameObject.SetActive(false);
        UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.RequestFriend);
    }

    /// <summary>The close button on the farm.</summary>
    public void HidePanel()
    {
        GameObject.SetActive(false);
        if (UIManager.instance is { uType: UIManager.UseType.Lobby } && GameInstance.Peek() != null)
        {
            GameInstance.DataManager.CheckFeedback();
        }
    }

    public void OnRewardButton()
    {
        if (UIManager.instance is { uType: UIManager.UseType.Lobby })
        {
            HidePanel();
        }
        else
        {
            GetClearReward();
        }
    }

    private static void GrantFirstReward(List<StageRewardParams> rows, StageRewardParams first)
    {
        if (first.rewardId <= 0)
        {
            return;
        }

        var items = GameInstance.ItemDataManager;
        if (GameInstance.IsOffline)
        {
            items.GetFirstRewards(first);
            return;
        }

        // Online the server has granted gems and soul stones with the earnings: the earnings' row
        // gives up what the first-clear row shows.
        if (first.rewardType == RewardType.Token && first.rewardId is (int)ItemType.Gem or (int)ItemType.SoulStone)
        {
            var row = rows.Find(r => r.bonusId == first.rewardId && r.tagStep == 0);
            if (row != null)
            {
                row.bonusNum -= first.rewardNum;
                if (row.bonusNum < 1)
                {
                    rows.Remove(row);
                }
            }

            return;
        }

        items.GetFirstRewards(first);
    }

    private Vector2 PackPosition(int e) => new(((e % 5) - 2) * bStep, -(e / 5) * 1.2f * bStep);

    private void SetTitle(int id)
    {
        if (subjectTxt != null)
        {
            subjectTxt.Text = ContentsManager.Texts.LoadSingleText(id);
        }
    }
}
