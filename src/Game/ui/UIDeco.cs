using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The small animator of a counter or button: the pump when a flying icon arrives, a looping
/// "..." after a label, or a bar that runs to a new value.
/// </summary>
public sealed class UIDeco : Component
{
    public const float PumpStart = 1.2f;
    public const float BarTime = 0.5f;

    public enum UseType
    {
        None = 0,
        TextDeco1_Auto_Loop = 1,
        BarControl_Custom_Once = 2,
        PumpScale_Custom_Once = 3,
    }

    public UseType currentType;
    public float timer;
    public UiImage? targetBar;
    public float oldProgress;
    public float nextProgress;
    public float step;
    public bool isUp;
    public UiImage? targetIcon;
    public Vector3 tScale = Vector3.One;
    public float tRate;
    public UiText? textDeco1T;
    public string textDeco1S = string.Empty;
    public int dotNum;

    /// <summary>How often the icon has been pumped (a flying icon arrived).</summary>
    public int PumpCount { get; private set; }

    /// <summary>A flying icon arrived: the target's unplaced count is refreshed on a slot, then the icon pops.</summary>
    public void StartPumping()
    {
        GetComponent<Slot>()?.UpdateUnspawnNum();
        PumpCount++;
        tRate = PumpStart;
        currentType = UseType.PumpScale_Custom_Once;
    }

    /// <summary>Runs the bar from <paramref name="old"/> to <paramref name="next"/> in half a second; with up set it first runs to full (a level wrap).</summary>
    public void StartBar(float next, float old, bool up)
    {
        isUp = up;
        oldProgress = old;
        nextProgress = next;
        step = ((up ? 1f : next) - old) * Time.DeltaTime * 2f;
        timer = 0f;
        currentType = UseType.BarControl_Custom_Once;
    }

    public void SetInitBar(float pro)
    {
        oldProgress = pro;
        nextProgress = pro;
        SetBar(pro);
    }

    public void InitBar()
    {
        currentType = UseType.None;
        if (targetIcon != null)
        {
            targetIcon.Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnFirstFrame()
    {
        if (currentType != UseType.TextDeco1_Auto_Loop)
        {
            return;
        }

        if (textDeco1T == null)
        {
            currentType = UseType.None;
            return;
        }

        textDeco1S = textDeco1T.Text;
    }

    protected override void OnUpdate()
    {
        switch (currentType)
        {
            case UseType.TextDeco1_Auto_Loop when textDeco1T != null:
                textDeco1T.Text = textDeco1S + new string('.', dotNum);
                dotNum = dotNum >= 4 ? 0 : dotNum + 1;
                break;
            case UseType.PumpScale_Custom_Once:
                Pump();
                break;
            case UseType.BarControl_Custom_Once:
                RunBar();
                break;
        }
    }

    private void Pump()
    {
        if (targetIcon == null || tRate <= 1f)
        {
            if (targetIcon != null)
            {
                targetIcon.Transform.LocalScale = tScale;
            }

            currentType = UseType.None;
            return;
        }

        targetIcon.Transform.LocalScale = tScale * tRate;
        tRate -= 2f * Time.DeltaTime;
    }

    private void RunBar()
    {
        if (timer < BarTime)
        {
            SetBar(oldProgress);
            oldProgress += step;
            timer += Time.DeltaTime;
            return;
        }

        SetBar(nextProgress);
        currentType = UseType.None;
    }

    private void SetBar(float value)
    {
        if (targetBar != null)
        {
            targetBar.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }
}
