using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The battle's auto-play button. Each tap steps the battle from manual play ("Auto") to automatic
/// play ("Playing") to automatic play at double speed ("X2") and back. The step lives in the rules
/// service, so a battle opened after leaving one at "X2" starts at "X2".
/// </summary>
public class AutoControl : Component
{
    public static readonly Color OffAutoColor = new(0.4f, 0.4f, 0.4f, 1f);
    public static readonly Color OnAutoColor = new(0.8f, 0.2f, 0f, 1f);

    public UiImage? autoA;
    public UiImage? autoB;
    public UiText? autoTagT;
    public GameObject? autoButton;
    public GameObject? autoCover;
    public Color offAutoC = OffAutoColor;
    public Color onAutoC = OnAutoColor;
    public Color ogCoverC;

    /// <summary>The button's looping motion while auto play runs.</summary>
    public AutoButtonPulse? loopMotion;

    private static bool HasRoot => GameInstance.Peek() != null;

    private static bool TutorialDone => HasRoot && GameInstance.DataManager.CanIgnoreTuto();

    private static int Step
    {
        get => HasRoot ? GameInstance.DataManager.autoStep : 0;
        set
        {
            if (HasRoot)
            {
                GameInstance.DataManager.autoStep = value;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (GameManager.instance is { } gm)
        {
            gm.autoControl ??= this;
        }

        if (!TutorialDone)
        {
            GameObject.SetActive(false);
            return;
        }

        SetAutoButton(Step);
        ogCoverC = autoCover?.GetComponent<UiImage>()?.Color ?? ogCoverC;
        SetAutoCoverColor();
    }

    /// <summary>The button's tap: the next step, applied by the battle.</summary>
    public void SetAutoMode()
    {
        var step = Step >= 2 ? 0 : Step + 1;
        Step = step;
        GameManager.instance?.RunAutoPlay();
        SetAutoButton(step);
    }

    /// <summary>Back to manual play; nothing when already there.</summary>
    public void StopAutoMode()
    {
        if (Step == 0)
        {
            return;
        }

        Step = 0;
        GameManager.instance?.RunAutoPlay();
        SetAutoButton(0);
    }

    /// <summary>Shown or hidden by the preview fly-over; only once the battle tutorial is done.</summary>
    public void ShowAutoButton(bool show)
    {
        if (!TutorialDone)
        {
            return;
        }

        GameObject.SetActive(show);
        if (show)
        {
            SetAutoButton(Step);
        }
        else
        {
            // The cover lies on its own canvas under the interface; it goes with the control.
            Show(autoCover, false);
        }
    }

    public void SetAutoButton(int step)
    {
        switch (step)
        {
            case 0:
                Face(autoA, offAutoC, autoB);
                Label(ScreenTexts.Text(ScreenTexts.Auto));
                Loop(false);
                Show(autoCover, false);
                Show(autoButton, true);
                break;
            case 1:
                Face(autoA, onAutoC, autoB);
                Label(ScreenTexts.Text(ScreenTexts.Playing));
                Loop(true);
                Show(autoCover, true);
                Show(autoButton, true);
                break;
            case 2:
                Face(autoB, onAutoC, autoA);
                Label(ScreenTexts.Text(ScreenTexts.DoubleSpeed));
                Loop(true);
                Show(autoCover, true);
                Show(autoButton, true);
                break;
            default:
                Show(autoCover, false);
                Show(autoButton, false);
                break;
        }
    }

    /// <summary>The device option can make the cover fully transparent; it still lies there.</summary>
    public void SetAutoCoverColor()
    {
        if (autoCover?.GetComponent<UiImage>() is not { } cover)
        {
            return;
        }

        var off = HasRoot && GameInstance.ConfigManager.GetAutoCoverState;
        cover.Color = off ? new Color(ogCoverC.R, ogCoverC.G, ogCoverC.B, 0f) : ogCoverC;
    }

    /// <summary>The label the button shows now.</summary>
    public string Label() => autoTagT?.Text ?? string.Empty;

    private void Face(UiImage? shown, Color color, UiImage? hidden)
    {
        if (shown != null)
        {
            shown.GameObject.SetActive(true);
            shown.Color = color;
        }

        hidden?.GameObject.SetActive(false);
    }

    private void Label(string text)
    {
        if (autoTagT != null)
        {
            autoTagT.Text = text;
        }
    }

    private void Loop(bool on)
    {
        if (loopMotion != null)
        {
            loopMotion.Enabled = on;
        }
    }

    private static void Show(GameObject? go, bool show) => go?.SetActive(show);
}

/// <summary>A slow breathing of the button's size while it is enabled; back to its size when disabled.</summary>
public class AutoButtonPulse : Component
{
    public float period = 1.2f;
    public float amount = 0.08f;
    private float t;

    protected override void OnUpdate()
    {
        // Unscaled: the pulse keeps its pace at double speed.
        t += Time.UnscaledDeltaTime;
        var s = 1f + (amount * MathF.Sin(t * MathF.Tau / period));
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    protected override void OnDisabled()
    {
        t = 0f;
        Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
