using System.Globalization;
using System.Numerics;
using System.Text;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A small explanation box beside what the player tapped: a resource, a guide or a structure, a
/// skill, the battle's active buffs, or the three stage stars. Each copy is fixed to one kind,
/// which decides how it is put away.
/// </summary>
public sealed partial class MiniTip : Component
{
    public enum TipType
    {
        None = 0,
        BuffTip = 1,
        Resource = 2,
        GuideTip = 3,
        StarReport = 4,
    }

    public TipType tipType;
    public UiText? comment;
    public UiText[] commentGroup = [];
    public GameObject? tipScreen;
    public float scaleFactor = 1f;
    public Vector2 ogPos;
    public float frameWidth;
    public List<UiImage> stars = [];
    public Sprite? offStar;
    public bool isShow;
    public bool isLoaded;

    private static readonly int[] HomeBuffTexts = [1005, 1006, 1007, 1008, 1009, 1010, 1011];

    public bool CheckIsRun() => isShow;

    /// <summary>The text a resource kind explains itself with; null for a kind without one (the box keeps its text).</summary>
    public static int? ResourceTextId(ResouceType kind)
    {
        var k = (int)kind;
        return k switch
        {
            (>= 0 and <= 12) or (>= 14 and <= 24) or (>= 29 and <= 33) => 1041001 + k,
            13 => 1041014,
            25 => 1041027,
            26 => 1041028,
            27 => 1041029,
            28 => 1041026,
            34 => 1041000,
            >= 35 and <= 40 => 1041000 + k,
            41 => 1041052,
            42 => 1040009,
            43 => 1041053,
            44 => 1041054,
            45 => 1041056,
            46 => 1041057,
            47 => 1041058,
            48 => 1041055,
            >= 49 and <= 58 => 1041010 + k,
            101 => 1041041,
            102 => 1041042,
            103 => 1041044,
            104 => 1041043,
            105 => 1041045,
            111 => 1041046,
            112 => 1041047,
            113 => 1041051,
            121 => 1041048,
            122 => 1041049,
            123 => 1041050,
            _ => null,
        };
    }

    /// <summary>The tip text of a structure kind; 0 for a kind without a tip.</summary>
    public static int StructTextId(StructType type) => type switch
    {
        StructType.Roulette => 1042001,
        StructType.MergeSeed => 1042002,
        StructType.GateEast => 1042003,
        StructType.PostBox => 1042004,
        StructType.NoticeBoard => 1042005,
        StructType.OilDrilling => 1042007,
        StructType.StoneForge => 1042008,
        StructType.SeedGeneratorFire => 1042009,
        StructType.FertilizerMachine => 1042010,
        StructType.FarmOffice => 1042011,
        StructType.Well => 1042014,
        StructType.FarmLab => 1042015,
        StructType.SeedGeneratorWater => 1042016,
        StructType.SeedGeneratorEarth => 1042017,
        StructType.SeedGeneratorLight => 1042018,
        StructType.SeedGeneratorDark => 1042019,
        StructType.Decoration => 1042020,
        _ => 0,
    };

    /// <summary>A resource's tip beside an interface node, at where the node is drawn on the canvas.</summary>
    public void ShowResourceTips(ResouceType rType, GameObject beside, bool right) =>
        ShowResourceTips(rType, new Vector3(beside.GetComponent<UiRect>()?.CanvasPosition ?? Vector2.Zero, 0f), right);

    public void ShowResourceTips(ResouceType rType, Vector3 pos, bool right)
    {
        if (isShow)
        {
            return;
        }

        isShow = true;
        InitLoad();
        if (ResourceTextId(rType) is { } id)
        {
            var text = new StringBuilder(Text(id));
            if (rType == ResouceType.RestorePoint)
            {
                AppendHomeBuffs(text);
            }

            SetComment(text.ToString());
        }

        PlaceBeside(pos, right, above: false);
    }

    /// <summary>The active buffs: 0 to 6 the leader's, 7 to 13 the battle items', as whole values.</summary>
    public void ShowBuffTips(int[] vars)
    {
        if (isShow)
        {
            return;
        }

        isShow = true;
        var text = new StringBuilder(Text(1040001));
        var itemsHeaded = false;
        for (var i = 0; i < Math.Min(vars.Length, 14); i++)
        {
            if (vars[i] <= 0)
            {
                continue;
            }

            if (i >= 7 && !itemsHeaded)
            {
                itemsHeaded = true;
                text.Append('\n').Append(Text(1040010));
            }

            text.Append('\n').Append(Format(BuffLineText(i), vars[i]));
        }

        SetComment(text.ToString());
        FitHeight();
        GameObject.SetActive(true);
        tipScreen?.SetActive(true);
        isShow = false;
    }

    /// <summary>The format text of one line of the buff tip.</summary>
    public static int BuffLineText(int index) => (index % 7) switch
    {
        0 => 1040002,
        1 => 1040003,
        2 => 1040004,
        3 => 1040005,
        4 => 1040007,
        5 => 1040008,
        _ => 1040006,
    };

    /// <summary>The three stars of the stage being played, with the limits that earn them.</summary>
    public void ShowStarReport()
    {
        if (isShow)
        {
            return;
        }

        isShow = true;
        if (!isLoaded)
        {
            isLoaded = true;
            stars = [.. GameObject.GetComponentsInChildren<UiImage>(includeInactive: true).Where(i => i.GameObject != GameObject)];
            offStar ??= ArtSprites.Icon("starEmpty");
            scaleFactor = UIManager.instance?.canvasScaleFactor ?? 1f;
        }

        var earned = new bool[3];
        var named = false;
        if (GameInstance.Peek() != null)
        {
            GameInstance.DataManager.GetStarResult(earned);
            named = GameInstance.ZoneManager.CheckCurZoneNamed();
        }

        for (var i = 0; i < 3; i++)
        {
            if (!earned[i] && i + 1 < stars.Count)
            {
                stars[i + 1].Sprite = offStar;
            }
        }

        var time = GameInstance.Peek() != null ? MainUpdate.StarSecondsOf(GameInstance.ZoneManager.curZoneID, named) : MainUpdate.StarSecondsOf(0, named);
        int units = named ? GameDefine.STAR_LIMIT_UNIT_BOSS : GameDefine.STAR_LIMIT_UNIT;
        var widest = 0f;
        for (var i = 0; i < commentGroup.Length; i++)
        {
            commentGroup[i].Text = i switch
            {
                0 => Text(1040011),
                1 => Format(1040012, time),
                2 => Format(1040013, units),
                _ => Text(1040014),
            };
            widest = Math.Max(widest, commentGroup[i].PreferredWidth);
        }

        if (GameObject.GetComponent<UiRect>() is { } rect && stars.Count > 0)
        {
            rect.SetWidth(widest + (3f * stars[0].Rect.Width));
        }

        GameObject.SetActive(true);
        tipScreen?.SetActive(true);
        isShow = false;
    }

    /// <summary>A help button's guide: 1 the star rule, 2 to 10 the guide texts.</summary>
    /// <summary>A guide tip beside a point; with <paramref name="hang"/> its top edge is at the point.</summary>
    public void RunGuideTips(int type, Vector3 pos, bool right, bool hang = false)
    {
        if (type == 0)
        {
            return;
        }

        InitLoad();
        if (type == 1)
        {
            SetComment(Format(1040100, MainUpdate.StarSecondsOf(0, false), GameDefine.STAR_LIMIT_UNIT));
            if (!TutoManager.IsRunning)
            {
                UIManager.instance?.stagePanel?.CheckFirstGuide();
            }
        }
        else if (type is >= 2 and <= 10)
        {
            SetComment(Text(1040099 + type));
        }

        PlaceBeside(pos, right, above: false);
        if (hang && GameObject.GetComponent<UiRect>() is { } rect)
        {
            // The box stands on its foot: lower it by its height.
            rect.AnchoredPosition -= new Vector2(0f, rect.Height);
        }
    }

    /// <summary>A structure's tip: its name between angle brackets, then what it does.</summary>
    public void RunStructTips(StructType type, Vector3 pos, bool right)
    {
        var id = StructTextId(type);
        if (id == 0)
        {
            return;
        }

        InitLoad();
        var name = GameInstance.Peek() != null ? GameInstance.StructDataManager.GetStructName(type) : type.ToString();
        SetComment("<" + name + ">\n\n" + Text(id));
        PlaceBeside(pos, right, above: true);
    }

    /// <summary>A skill icon's description, to the icon's left when the icon sits on the right.</summary>
    public void ShowSkillTips(ISkillTip tip, Vector3 pos, bool right)
    {
        if (isShow)
        {
            return;
        }

        isShow = true;
        InitLoad();
        SetComment(tip.skillDesc);
        PlaceBeside(pos, right, above: false);
    }

    public void HidePanel()
    {
        if (isShow)
        {
            return;
        }

        tipScreen?.SetActive(false);
        switch (tipType)
        {
            case TipType.Resource or TipType.GuideTip:
                // A box never shown has no place of its own to go back to: it stays where it rests.
                if (isLoaded && GameObject.GetComponent<UiRect>() is { } rect)
                {
                    rect.AnchoredPosition = ogPos;
                }

                break;
            case TipType.BuffTip or TipType.StarReport:
                GameObject.SetActive(false);
                break;
        }
    }

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        var rect = GameObject.GetComponent<UiRect>();
        ogPos = rect?.AnchoredPosition ?? Vector2.Zero;
        scaleFactor = UIManager.instance?.canvasScaleFactor ?? 1f;
        if (scaleFactor == 0f)
        {
            scaleFactor = 1f;
        }

        frameWidth = (rect?.Width ?? 0f) / scaleFactor;
    }

    /// <summary>Beside a point: to its left when <paramref name="right"/> (a point on the right half), else to its right.</summary>
    private void PlaceBeside(Vector3 pos, bool right, bool above)
    {
        FitHeight();
        var rect = GameObject.GetComponent<UiRect>();
        var x = right ? pos.X - (frameWidth / 2f) : pos.X + (frameWidth / 2f);
        var y = above && rect != null ? pos.Y + (rect.Height / scaleFactor) : pos.Y;
        if (rect != null)
        {
            // The box stays wholly on the screen: beside a point near the edge it slides in.
            if (rect.Transform.Parent?.GameObject.GetComponent<UiRect>() is { } screen && screen.Width > rect.Width)
            {
                x = Math.Clamp(x, rect.Width * rect.Pivot.X, screen.Width - (rect.Width * (1f - rect.Pivot.X)));
            }

            rect.AnchoredPosition = new Vector2(x, y);
        }

        GameObject.SetActive(true);
        tipScreen?.SetActive(true);
        isShow = false;
    }

    private void FitHeight()
    {
        if (comment != null && GameObject.GetComponent<UiRect>() is { } rect)
        {
            rect.SetHeight(1.2f * comment.PreferredHeight);
        }
    }

    private void AppendHomeBuffs(StringBuilder text)
    {
        if (GameInstance.Peek() == null)
        {
            return;
        }

        var h = GameInstance.DataManager.hBuffs;
        float[] values = [h.atkPowerB, h.atkSpeedB, h.atkRangeB, h.atkCriB, h.criDamB, h.maxHpB, h.moveSpeedB];
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] > 0f)
            {
                // The counters are hundredths of a percent, as the upgrade's result and the farm page show them.
                text.Append('\n').Append(Text(HomeBuffTexts[i])).Append(": +")
                    .Append(string.Format(CultureInfo.InvariantCulture, "{0:P}", values[i] * 0.0001f));
            }
        }
    }

    private void SetComment(string text)
    {
        if (comment != null)
        {
            comment.Text = text;
        }
    }

    private static string Text(int id) => ContentsManager.Texts?.LoadSingleText(id) ?? string.Empty;

    private static string Format(int id, params object[] args)
    {
        var format = Text(id);
        try
        {
            return TextParticles.Resolve(string.Format(CultureInfo.InvariantCulture, format, args));
        }
        catch (FormatException)
        {
            DebugUtil.LogWarning("Text " + id + " is not a usable format: " + format);
            return format;
        }
    }
}
