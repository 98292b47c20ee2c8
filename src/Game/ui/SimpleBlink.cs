/*
 * Fades a graphic's alpha in and out along a sine wave: starting captures the target's colour,
 * each update rewrites its alpha while the blink runs, and stopping leaves it transparent.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A soft alpha blink of the first image (or text) under it: the battle's danger overlay.</summary>
public sealed class SimpleBlink : Component
{
    public enum BlinkType
    {
        Text = 0,
        Image = 1,
    }

    public BlinkType bType = BlinkType.Image;
    public UiGraphic? target;
    public float blinkSpeed = 5f;
    public Color bColor;
    public float timer;
    public bool isRun;
    public bool isAuto;
    public float tick = 1f / 30f;

    private bool isLoad;

    protected override void OnFirstFrame()
    {
        Load();
        if (isAuto)
        {
            BlinkStart();
        }
    }

    public void BlinkStart()
    {
        // A caller may start the blink before the first frame, so the target is looked up here
        // too.
        Load();
        // A repeated start returns here, so it doesn't reset the phase of a running blink.
        if (isRun || target == null)
        {
            return;
        }

        bColor = target.Color with { A = 0f };
        target.Color = bColor;
        timer = 0f;
        isRun = true;
    }

    public void StopBlink()
    {
        if (!isRun)
        {
            return;
        }

        isRun = false;
        bColor = bColor with { A = 0f };
        if (target != null)
        {
            target.Color = bColor;
        }
    }

    protected override void OnUpdate()
    {
        if (!isRun || target == null)
        {
            return;
        }

        // While game time stands still the blink keeps going on the frame time.
        var dt = Time.TimeScale == 0f ? Time.UnscaledDeltaTime : Time.DeltaTime;
        timer += dt * blinkSpeed;
        if (timer > 100f)
        {
            timer -= 100f;
        }

        // The sine's negative half clamps to 0, so the graphic stays hidden for half of each
        // cycle: at speed 5 a cycle lasts about 1.26 s, 0.63 s of it visible.
        bColor = bColor with { A = Math.Clamp(MathF.Sin(timer), 0f, 1f) };
        target.Color = bColor;
    }

    private void Load()
    {
        if (isLoad)
        {
            return;
        }

        // Set before the search, so a search that finds nothing isn't repeated; a target assigned
        // beforehand is kept.
        isLoad = true;
        target ??= bType == BlinkType.Image
            ? GetComponentInChildren<UiImage>(includeInactive: true)
            : GetComponentInChildren<UiText>(includeInactive: true);
    }
}
