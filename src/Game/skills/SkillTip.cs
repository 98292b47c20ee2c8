using System.Collections;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A skill's icon on the information panels and unit cards: its level, the action-skill tag, and on a
/// tap its description beside the icon (to the left when the icon sits in the right half of the screen).
/// </summary>
public class SkillTip : Component, ISkillTip
{
    public const float RunDelay = 0.3f;

    public bool isRun;
    public bool isLoaded;
    public UiImage? skillIcon;
    public UiText? skillLvT;
    public UiImage? actionTag;

    private readonly WaitSeconds runDelay = new(RunDelay);

    public bool isRight { get; private set; }

    public int id { get; private set; }

    public string skillDesc { get; set; } = string.Empty;

    /// <summary>The opened descriptions, in order; the scene's description box shows the last.</summary>
    public int OpenedCount { get; private set; }

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            Init();
        }
    }

    public void Init()
    {
        isLoaded = true;
        var rect = GetComponent<UiRect>();
        var scale = rect?.Canvas?.ScaleFactor ?? 1f;
        var x = (rect?.CanvasPosition.X ?? 0f) * scale;
        isRight = x > Host.Input.ScreenWidth / 2;
        if (actionTag?.GetComponent<UiRect>() is { } tag && rect != null)
        {
            var factor = rect.SizeDelta.X / 60f;
            tag.SizeDelta *= factor;
        }
    }

    /// <summary>Shows skill <paramref name="sid"/> at level <paramref name="slv"/>; 0 hides the level.</summary>
    public void SetSkillInfo(int sid, int slv)
    {
        id = sid;
        if (skillLvT != null)
        {
            skillLvT.Text = "+" + slv.ToString(System.Globalization.CultureInfo.InvariantCulture);
            skillLvT.GameObject.SetActive(slv > 0);
        }

        if (GameInstance.Peek() != null)
        {
            GameInstance.SkillManager.LoadSkillInfoFromCSV(this);
        }

        GameObject.SetActive(true);
    }

    public void SetIcon(Sprite? icon)
    {
        if (skillIcon != null && icon != null)
        {
            skillIcon.Sprite = icon;
        }
    }

    public void SetActionTag(bool show) => actionTag?.GameObject.SetActive(show);

    public void SetLevelText(bool show) => skillLvT?.GameObject.SetActive(show);

    /// <summary>The tap: opens the description unless the box is open or the tip is cooling down.</summary>
    public void ShowTips()
    {
        if (!isLoaded)
        {
            Init();
        }

        var box = UIManager.instance?.miniTip;
        if (isRun || box?.CheckIsRun() == true)
        {
            return;
        }

        isRun = true;
        OpenedCount++;
        var at = GetComponent<UiRect>()?.CanvasPosition ?? Vector2.Zero;
        box?.ShowSkillTips(this, new Vector3(at, 0f), isRight);
        StartTask(CheckRun());
    }

    private IEnumerator CheckRun()
    {
        yield return runDelay;
        isRun = false;
    }

    /// <summary>A tip of the given size under a panel: icon, level text and the action tag; a tap opens it.</summary>
    public static SkillTip Create(Transform parent, Vector2 size)
    {
        var go = new GameObject("SkillTip") { Layer = Layers.NameToLayer("UI") };
        go.Transform.SetParent(parent, false);
        go.AddComponent<UiRect>().SizeDelta = size;
        var tip = go.AddComponent<SkillTip>();
        tip.skillIcon = go.AddComponent<UiImage>();
        var button = go.AddComponent<UiButton>();
        button.TargetGraphic = tip.skillIcon;
        button.AddListener(tip.ShowTips);

        var level = Node(go, "Level", new Vector2(size.X, size.Y * 0.4f));
        // The level sits in the icon's corner, a little in from its edges.
        level.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-size.X * 0.08f, size.Y * 0.04f), new Vector2(size.X * 0.84f, size.Y * 0.4f));
        tip.skillLvT = level.AddComponent<UiText>();
        tip.skillLvT.FontSize = size.Y * 0.3f;
        tip.skillLvT.Alignment = TextAnchor.LowerRight;
        tip.skillLvT.Color = Color.White;

        var tag = Node(go, "ActionTag", new Vector2(24f, 24f));
        tag.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(24f, 24f));
        tip.actionTag = tag.AddComponent<UiImage>();
        tip.actionTag.Color = new Color(1f, 0.75f, 0.1f);
        tag.SetActive(false);
        return tip;
    }

    private static GameObject Node(GameObject parent, string name, Vector2 size)
    {
        var go = new GameObject(name) { Layer = parent.Layer };
        go.Transform.SetParent(parent.Transform, false);
        go.AddComponent<UiRect>().SizeDelta = size;
        return go;
    }
}
