using System.Numerics;

namespace Mossvale.Game;

/// <summary>
/// What the title screen shows, as its controller sets it; the scene's widgets are drawn from
/// it, and a headless test reads it.
/// </summary>
public sealed class TitleScreen
{
    public const int SignInButton = 0;
    public const int GuestButton = 1;

    private const float BlinkSpeed = 5f;

    private float blinkTimer;

    public string VersionText { get; set; } = "";

    /// <summary>The progress bar's value, 0 to 1.</summary>
    public float Progress { get; set; }

    public string LoadingMessage { get; set; } = "";

    public bool Blinking { get; private set; }

    /// <summary>The loading text's opacity: 1 until it blinks.</summary>
    public float LoadingMessageAlpha { get; private set; } = 1f;

    /// <summary>The panel holding the login buttons.</summary>
    public bool LoginPanelShown { get; set; }

    /// <summary>Per login button (with its shadow): shown or hidden.</summary>
    public bool[] LoginButtonShown { get; } = [true, true];

    public bool LoginButtonsInteractable { get; set; } = true;

    /// <summary>The title picture's size in canvas units, and how far it is moved down.</summary>
    public Vector2 TitleImageSize { get; set; }

    public float TitleImageShift { get; set; }

    /// <summary>A login button the player can see and press.</summary>
    public bool CanPress(int button) => LoginPanelShown && LoginButtonShown[button] && LoginButtonsInteractable;

    public void BlinkStart()
    {
        if (Blinking)
        {
            return;
        }

        Blinking = true;
        blinkTimer = 0f;
        LoadingMessageAlpha = 0f;
    }

    public void StopBlink()
    {
        Blinking = false;
        LoadingMessageAlpha = 1f;
    }

    /// <summary>Advances the blink by a frame: the opacity follows the sine of the running timer.</summary>
    public void StepBlink(float dt)
    {
        if (!Blinking)
        {
            return;
        }

        blinkTimer += dt * BlinkSpeed;
        if (blinkTimer > 100f)
        {
            blinkTimer -= 100f;
        }

        LoadingMessageAlpha = Math.Clamp(MathF.Sin(blinkTimer), 0f, 1f);
    }
}
