using System.Collections;
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// One unit button of the slot bar: face, level, rank stars and the deploys left, and the cool
/// cover that follows each planting. Its cover runs on game time, so it follows the battle's speed.
/// </summary>
public sealed class Slot : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Struct = 2,
    }

    /// <summary>The fixed cover time of an extension slot taking over the next waiting unit.</summary>
    public const float ChangeTime = 2f;

    public UseType uType;
    public Stack<SlotParam> slot = new();
    public SlotParam? slotParam;
    public UiImage? faceImg;
    public UiText? unitLevel;
    public UiText? unitCap;
    public int lev;
    public int num;
    public int cap;
    public UiImage? coolImg;
    public float coolDelay;
    public Sprite? defaultImg;
    public UiImage? slotBase;
    public Sprite? emptyBase;
    public Sprite? fillBase;
    public GameObject? selectBase;
    public Color coverC = new(1f, 1f, 1f, 0.8f);
    public UiImage? coverEff;
    public bool slotFilled;
    public bool slotLocked;
    public int dpsP;
    public UiText? dpsT;
    public List<UiImage> ratings = [];
    public int nextSet;
    public int nextNum;
    public int curUnspawnNum;
    public bool isSupport;

    /// <summary>The slot's place on the bar, from 0; -1 for the avatar's and the supporter's.</summary>
    public int slotIndex = -1;

    private TaskHandle? coolTask;
    private TaskHandle? pumpTask;

    public bool isExtSlot { get; set; }

    /// <summary>Whether the slot holds the avatar (whose button fires its skill instead of planting).</summary>
    public bool isAvata { get; private set; }

    protected override void OnCreate()
    {
        // Copies carry no listeners: each slot binds its own tap.
        GetComponent<UiButton>()?.AddListener(OnTap);
    }

    public void InitSlot()
    {
        slot = new Stack<SlotParam>();
        slotParam = GetComponent<SlotParam>() ?? AddComponent<SlotParam>();
        slotFilled = false;
        slotBase ??= GetComponent<UiImage>();
        if (slotBase != null)
        {
            fillBase = slotBase.Sprite;
        }

        if (coverEff != null)
        {
            coverC = coverEff.Color;
        }
    }

    /// <summary>Puts a plant (or, below 500, an avatar; negative, the selected one) in with <paramref name="n"/> deploys.</summary>
    public void AddItem(int plantId, int n)
    {
        slotParam ??= GetComponent<SlotParam>() ?? AddComponent<SlotParam>();
        var avatar = plantId < 500;
        if (plantId < 0 && GameInstance.Peek() != null)
        {
            plantId = GameInstance.UserDataManager.SelectedAvatar;
        }

        slotParam.plantId = plantId;
        isAvata = avatar;
        if (avatar)
        {
            num = cap = 1;
            slotParam.InitAvata();
        }
        else
        {
            num = n;
            cap = GameInstance.Peek() != null ? GameInstance.DataManager.GetCapacityNum(StateFormulas.GetUnitId(plantId)) : n;
            slotParam.Init();
        }

        Push(slotParam);
        if (uType == UseType.Main)
        {
            // An avatar's button fires its skill: no cover until it is used.
            ShowCover(!avatar && num < 1, 1f);
        }

        UpdateInfo(true, slotParam.iconImg);
    }

    /// <summary>The friend's supporter, with its own rank, level and deploys.</summary>
    public void AddItem(BattleSupportUnit support)
    {
        slotParam ??= GetComponent<SlotParam>() ?? AddComponent<SlotParam>();
        isSupport = true;
        isAvata = false;
        slotParam.plantId = StateFormulas.GetPlantId(0, support.unitId);
        num = cap = support.num;
        slotParam.Init();
        Push(slotParam);
        slotParam.rank = support.rank;
        slotParam.level = lev = support.unitLv;
        coolDelay = slotParam.coolTime;
        if (uType == UseType.Main)
        {
            ShowCover(num <= 0, 1f);
        }

        UpdateInfo(true, slotParam.iconImg);
    }

    public void AddEmpty()
    {
        ShowCover(true, 0f);
        lev = num = cap = 0;
        isAvata = false;
        UpdateInfo(false, defaultImg);
    }

    public void InitNewSlot(int plantId)
    {
        slotParam ??= GetComponent<SlotParam>() ?? AddComponent<SlotParam>();
        slotParam.plantId = plantId;
        slotParam.Init();
        slot.Push(slotParam);
    }

    /// <summary>An extension slot takes over a waiting unit after its 2 s change cover.</summary>
    public void ChangeItem(int set, int n)
    {
        nextNum = n;
        nextSet = set;
        if (GameInstance.Peek() != null)
        {
            var view = GameInstance.DataManager.LoadExtendSlotInfo(set);
            if (faceImg != null)
            {
                faceImg.Sprite = GameInstance.ItemDataManager.LoadUnitIcon(view.face);
            }

            SetText(unitLevel, view.lvTxt);
        }

        SetText(unitCap, n.ToString(CultureInfo.InvariantCulture));
        RunCoolTime(true);
    }

    public SlotParam? ItemReturn() => slot.Count > 0 ? slot.Peek() : null;

    public bool IsFilled() => slotFilled;

    public bool IsLock() => slotLocked || !slotFilled;

    public void SetSlots(bool filled) => slotFilled = filled;

    public int GetSlotGrowCap() => (slotParam?.growCap ?? 0) + 1;

    public void UpdateInfo(bool filled, Sprite? sprite)
    {
        slotFilled = filled;
        if (slotBase != null)
        {
            slotBase.Sprite = filled ? fillBase : emptyBase ?? fillBase;
            slotBase.Color = filled ? FilledTint : EmptyTint;
        }

        if (faceImg != null)
        {
            faceImg.Sprite = sprite;
            faceImg.Enabled = sprite != null;
        }

        UpdateStar();
        SetSlotDetail();
    }

    public void UpdateInfo(int n)
    {
        num = n;
        var unit = StateFormulas.GetUnitId(ItemReturn()?.plantId ?? 0);
        cap = GameInstance.Peek() != null ? GameInstance.DataManager.GetCapacityNum(unit) : cap;
        num = Math.Min(num, cap);
        FarmCover();
        SetSlotDetail();
    }

    public void UpdateInfo(int n, int c)
    {
        num = n;
        cap = c;
        FarmCover();
        SetSlotDetail();
    }

    /// <summary>A recharge: the deploys back to <paramref name="n"/>, the cover off.</summary>
    public void UpdateInfo(int n, bool recharge)
    {
        num = cap = n;
        StopCool();
        ShowCover(false, 0f);
        SetSlotDetail();
    }

    public void SetSlotDetail()
    {
        if (unitCap != null)
        {
            if (uType == UseType.Main)
            {
                // An empty battle slot has no count to show.
                CountHolder.SetActive(slotFilled);
                unitCap.Text = num.ToString(CultureInfo.InvariantCulture);
            }
            else
            {
                CountHolder.SetActive(cap > 0);
                unitCap.Text = num.ToString(CultureInfo.InvariantCulture);
            }
        }

        SetText(unitLevel, lev == 0 ? string.Empty : "Lv." + lev.ToString(CultureInfo.InvariantCulture));
    }

    public void UpdateStar()
    {
        var rank = slotFilled ? ItemReturn()?.rank ?? 0 : 0;
        for (var i = 0; i < ratings.Count; i++)
        {
            ratings[i].Color = slotFilled && i < rank ? StarLit : StarDark;
        }
    }

    public void UpdateUpgradeInfo()
    {
        ItemReturn()?.Init();
        UpdateStar();
        SetSlotDetail();
    }

    public void UpdateDPS(int dmg)
    {
        dpsP += dmg;
        SetText(dpsT, dpsP.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>After a planting: the cover fills and empties over the cool time; at 0 deploys it stays full.</summary>
    public void RunCoolTime(bool change)
    {
        if (!change)
        {
            // A planting by a button the tutorial guides ends its guide.
            TutoManager.instance?.OnUnitButtonSpawned(GameObject);
        }

        ShowCover(true, 1f);
        if (change)
        {
            Restart(SetChangeCoolTimeDelay());
        }
        else if (num > 0)
        {
            Restart(SetCoolTimeDelay());
        }

        Pump();
    }

    /// <summary>After the avatar's direct skill.</summary>
    public void RunSkillCoolTime()
    {
        ShowCover(true, 1f);
        Restart(SetCoolTimeDelay());
        Pump();
    }

    public void SetCoolDelay(float delay) => coolDelay = delay;

    /// <summary>The cover flash: its colour at 0.8 alpha, fading one alpha unit a second of play time.</summary>
    public IEnumerator FadeCover()
    {
        if (coverEff == null)
        {
            yield break;
        }

        var c = coverC with { A = 0.8f };
        coverEff.Enabled = true;
        while (c.A > 0f)
        {
            coverEff.Color = c;
            yield return null;
            c = c with { A = c.A - Time.DeltaTime };
        }

        coverEff.Color = c with { A = 0f };
        coverEff.Enabled = false;
    }

    public void ActivateSelect(bool show)
    {
        selectBase?.SetActive(show);
        if (show && UIManager.instance is { } hub)
        {
            hub.selectSlot = this;
        }
    }

    /// <summary>Shown while a recharge potion waits for its slot; a spent slot's cover steps aside meanwhile.</summary>
    public void RechargeSelect(bool show)
    {
        selectBase?.SetActive(show);
        if (num <= 0 && coolImg != null)
        {
            coolImg.GameObject.SetActive(!show);
        }
    }

    /// <summary>A returning unit's icon reached the slot: a whole group back gives one deploy (up to the cap).</summary>
    public void UpdateUnspawnNum()
    {
        curUnspawnNum++;
        var group = Math.Max(1, ItemReturn()?.groupNum ?? 1);
        if (curUnspawnNum < group)
        {
            return;
        }

        curUnspawnNum = 0;
        StopCool();
        ShowCover(false, 0f);
        if (num < cap)
        {
            num++;
            SetSlotDetail();

            // The spawner behind the slot gets the deploy back too, so a tap on the count shown plants.
            if (uType == UseType.Main && GameManager.instance?.GetSlotSpawner(isSupport ? CompanionSpawner.SupportSlot : slotIndex) is { } spawner)
            {
                spawner.ReturnDeploy();
            }
        }
    }

    /// <summary>After each planting: a spent extension slot asks the bar for the next waiting unit.</summary>
    public void CheckExtandUnit()
    {
        if (isExtSlot && num <= 0)
        {
            UIManager.instance?.slotBar?.CheckWaitUnit(this);
        }
    }

    /// <summary>A filled, unlocked slot opens its unit's information card.</summary>
    public void OpenInfo()
    {
        if (!IsLock() && ItemReturn() is { } unit)
        {
            UIManager.instance?.ShowInformationPanel(unit.plantId);
        }
    }

    /// <summary>On the unit choice: the slot's unit leaves the choice, its button and the strip.</summary>
    public void DeselectBattleUnit()
    {
        if (ItemReturn() is not { } p || !slotFilled)
        {
            return;
        }

        var plantId = p.plantId;
        UIManager.instance?.unitPanel?.SetDeselectButton(plantId);
        UIManager.instance?.inven?.SetSelectedUnit(plantId, false);
    }

    /// <summary>A tap in battle: the slot's spawner plants the group (or the avatar fires its skill).</summary>
    public void OnTap()
    {
        if (uType != UseType.Main || IsLock())
        {
            return;
        }

        // The spawner behind the slot plants the group in front of the avatar (the avatar's slot fires its skill).
        var gm = GameManager.instance;
        if (isAvata && slotIndex < 0)
        {
            gm?.LaunchAvatarSkill();
        }
        else
        {
            gm?.PlantSlot(isSupport ? CompanionSpawner.SupportSlot : slotIndex);
        }
    }

    public void AddExp(int xp, bool simple)
    {
        if (ItemReturn() is not { } p)
        {
            return;
        }

        if (p.plantId < 500)
        {
            p.AddExpCalAvatar(xp);
        }
        else if (simple)
        {
            p.AddExpCal(xp, false);
        }
        else
        {
            p.AddExpCal(xp);
        }

        dpsT?.GameObject.SetActive(false);
        lev = p.level;
        UpdateInfo(true, p.iconImg);
    }

    /// <summary>The cover's fill now, 0 when hidden.</summary>
    public float CoverFill => coolImg != null && coolImg.GameObject.ActiveSelf ? coolImg.FillAmount : 0f;

    /// <summary>The cool-time task: the cover falls linearly from full to empty over the cool time of game time.</summary>
    public IEnumerator SetCoolTimeDelay() => CoverFalls(() => coolDelay, null);

    /// <summary>The change task: 2 s of cover, then the waiting unit takes the slot.</summary>
    public IEnumerator SetChangeCoolTimeDelay() => CoverFalls(() => ChangeTime, TakeNextSet);

    // The duration is read every frame: a cool time set while the cover falls takes effect at once.
    private IEnumerator CoverFalls(Func<float> duration, Action? done)
    {
        var t = 0f;
        var a = 1f;
        while (true)
        {
            if (a > 0f && a < 1f)
            {
                SetFill(a);
            }

            if (a <= 0f)
            {
                ShowCover(false, 0f);
                coolTask = null;
                done?.Invoke();
                yield break;
            }

            yield return null;
            t += Time.DeltaTime;
            var d = duration();
            a = d > 0f ? Math.Clamp((d - t) / d, 0f, 1f) : 0f;
        }
    }

    private void TakeNextSet()
    {
        AddItem(nextSet, nextNum);
        if (slotIndex >= 0 && GameManager.instance?.GetSlotSpawner(slotIndex) is { } cs)
        {
            cs.SetInit(nextSet, nextNum);
            cs.ResetCompanionBody(nextSet);
        }
    }

    private static readonly Color FilledTint = new(0.98f, 0.93f, 0.78f);
    private static readonly Color EmptyTint = new(0.45f, 0.42f, 0.38f, 0.8f);
    private static readonly Color StarLit = new(1f, 0.82f, 0.2f);
    private static readonly Color StarDark = new(0.3f, 0.28f, 0.25f, 0.6f);

    // The count's holder: its back when it has one, else the label itself.
    private GameObject CountHolder => unitCap!.Transform.Parent is { } back && back != Transform ? back.GameObject : unitCap.GameObject;

    private void Push(SlotParam p)
    {
        slot.Push(p);
        lev = p.level;
        coolDelay = p.coolTime;
    }

    // On the farm and in structure panels the cover marks a unit with no deploys left.
    private void FarmCover()
    {
        if (uType != UseType.Main)
        {
            ShowCover(true, num < 1 ? 1f : 0f);
        }
    }

    private void ShowCover(bool show, float fill)
    {
        if (coolImg == null)
        {
            return;
        }

        coolImg.GameObject.SetActive(show);
        coolImg.FillAmount = fill;
    }

    private void SetFill(float a)
    {
        if (coolImg != null)
        {
            coolImg.FillAmount = a;
        }
    }

    private void Restart(IEnumerator routine)
    {
        StopCool();
        if (GameObject.ActiveInHierarchy)
        {
            coolTask = StartTask(routine);
        }
    }

    private void StopCool()
    {
        if (coolTask != null)
        {
            StopTask(coolTask);
            coolTask = null;
        }
    }

    // The face pumps once: a little larger, then back over a few frames.
    private void Pump()
    {
        if (faceImg == null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (pumpTask != null)
        {
            StopTask(pumpTask);
        }

        pumpTask = StartTask(PumpFace(faceImg.Transform));
    }

    private static IEnumerator PumpFace(Transform face)
    {
        var s = 1.2f;
        while (s > 1f)
        {
            face.LocalScale = new Vector3(s, s, 1f);
            yield return null;
            s *= 0.97f;
        }

        face.LocalScale = Vector3.One;
    }

    private static void SetText(UiText? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
