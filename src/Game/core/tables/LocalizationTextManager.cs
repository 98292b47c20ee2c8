using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Sits on a panel and replaces the "$n" markers of every label under it with the panel group's texts.
/// Panels call <see cref="Init"/> when they first prepare; a stand-alone one localises itself on its first frame.
/// </summary>
public class LocalizationTextManager : Component
{
    /// <summary>The panel's text group; 0 means the panel has no markers.</summary>
    public int groupIndex;

    public bool isStandAlone;

    public void Init()
    {
        if (groupIndex == 0)
        {
            return;
        }

        var texts = ContentsManager.Texts;
        foreach (var label in GetComponentsInChildren<UiText>(includeInactive: true))
        {
            var localized = TextMarkers.Localize(label.Text, groupIndex, texts);
            if (localized != null)
            {
                label.Text = localized;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (isStandAlone)
        {
            Init();
        }
    }
}
