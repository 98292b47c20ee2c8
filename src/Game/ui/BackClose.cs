using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Marks a panel whose close the back key presses: the button a tap would use to close it (none
/// while the panel offers no way out, as a question that must be answered).
/// </summary>
public sealed class BackClose : Component
{
    public Func<UiButton?>? closeButton;

    public static BackClose Attach(GameObject panel, Func<UiButton?> closeButton)
    {
        var mark = panel.GetComponent<BackClose>() ?? panel.AddComponent<BackClose>();
        mark.closeButton = closeButton;
        return mark;
    }

    public static BackClose Attach(GameObject panel, GameObject? closeButton) => Attach(panel, () => closeButton?.GetComponent<UiButton>());

    /// <summary>The close that a press would reach now: shown, active and usable.</summary>
    public UiButton? Usable => GameObject.ActiveInHierarchy && closeButton?.Invoke() is { IsActiveAndEnabled: true, Interactable: true } b ? b : null;
}
