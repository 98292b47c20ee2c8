using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Where the follow camera reaches the battle scene, the options and the texts, which are built
/// elsewhere. One set per host; each default is harmless.
/// </summary>
public sealed class CameraControlLinks
{
    public static CameraControlLinks Current => HostState<CameraControlLinks>.Current;

    /// <summary>A battle scene (not a test scene) past the farm tutorial's second step starts further out.</summary>
    public Func<bool> UseEnlargedOffset { get; set; } = static () => false;

    /// <summary>The flight ended: joystick by the saved setting, the auto button, and the spawners may begin.</summary>
    public Action EndPreview { get; set; } = static () =>
    {
        NotBuilt.Warn("the joystick and auto-play button after the camera preview");
        if (GameManager.instance is { } gm)
        {
            gm.isEndPreview = true;
        }
    };

    /// <summary>Puts a localised text on the preview screen.</summary>
    public Action<GameObject, int> ShowPreviewText { get; set; } = static (_, _) => { };
}
