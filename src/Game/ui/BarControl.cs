using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's vegetable storage bar: the amount over the capacity, counted up or down over a
/// second when it changes; at the capacity its button pulses.
/// </summary>
public sealed class BarControl : Component
{
    public const float RunTime = 1f;

    public UiImage? barFront;
    public UiText? barOverT;
    public GameObject? barButton;

    /// <summary>The button's display component whose loop makes it pulse while the storage is full.</summary>
    public Component? barPulse;
    public int curVege;
    public int curCap;
    public int preVege;
    public float timer;
    public Vector3 barScale = Vector3.One;
    public bool isRun;
    public bool isLoaded;

    /// <summary>The amount and capacity the bar reads; the player state's unless a scene sets it.</summary>
    public Func<(int Amount, int Cap)> Read { get; set; } = static () =>
        GameInstance.Peek() != null ? (GameInstance.UserDataManager.Vegetable, GameInstance.DataManager.vegeSum) : (0, 0);

    /// <summary>The storage is at (or over) its capacity.</summary>
    public bool IsFull => curCap > 0 && curVege >= curCap;

    /// <summary>The first call shows the amount at once; later calls count to the new amount.</summary>
    public void SetBar()
    {
        if (!isLoaded)
        {
            isLoaded = true;
            (curVege, curCap) = Read();
            Show(curVege);
            CheckFull();
            return;
        }

        preVege = isRun ? Shown() : curVege;
        (curVege, curCap) = Read();
        if (curVege <= 0)
        {
            isRun = false;
            Show(curVege);
            CheckFull();
            return;
        }

        timer = RunTime;
        isRun = true;
    }

    protected override void OnUpdate()
    {
        if (!isRun)
        {
            return;
        }

        timer -= Time.DeltaTime;
        if (timer > 0f)
        {
            Show(Shown());
            return;
        }

        isRun = false;
        Show(curVege);
        CheckFull();
    }

    // The linear blend from the old amount to the new one at (1 − time left).
    private int Shown() => (int)(preVege + ((curVege - preVege) * (1f - Math.Clamp(timer / RunTime, 0f, 1f))));

    private void Show(int amount)
    {
        // A farm without vegetable storage has no bar to show.
        GameObject.SetActive(curCap > 0);
        if (barOverT != null)
        {
            barOverT.Text = amount.ToString(CultureInfo.InvariantCulture) + "/" + curCap.ToString(CultureInfo.InvariantCulture);
        }

        if (barFront != null)
        {
            // No storage yet: an empty bar, never a division by zero.
            var fill = curCap > 0 ? Math.Clamp(amount / (float)curCap, 0f, 1f) : 0f;
            barFront.Transform.LocalScale = barScale with { X = barScale.X * fill };
        }
    }

    private void CheckFull()
    {
        var full = IsFull;
        if (barPulse != null)
        {
            barPulse.Enabled = full;
        }

        if (!full && barButton != null)
        {
            barButton.Transform.LocalScale = Vector3.One;
        }
    }
}
