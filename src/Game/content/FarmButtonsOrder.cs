using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's own buttons beside its menu (the battle bag) lie under every window of the hub: they are drawn right after the
/// resource bar, so a window opened over them covers them and takes the taps.
/// </summary>
public static class FarmButtonsOrder
{
    private static readonly string[] Buttons = ["bagBtn"];

    public static void Apply(UIManager hub)
    {
        var root = hub.GameObject.Transform.Find("HubRoot");
        var bar = root?.Find("ResourceBar");
        if (root == null || bar == null)
        {
            return;
        }

        var at = bar.SiblingIndex + 1;
        foreach (var name in Buttons)
        {
            if (root.Find(name) is { } button)
            {
                button.SetSiblingIndex(at++);
            }
        }
    }
}
