/*
 * Copies the loading manager's progressBar onto the bar in each late update, and leaves the bar as
 * it stands once the manager is gone.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>Shows the loading controller's bar.</summary>
public sealed class LoadingView : Component
{
    public LoadingSceneManager Manager { get; set; } = null!;

    public UiSlider Bar { get; set; } = null!;

    protected override void OnLateUpdate()
    {
        if (Manager.Exists())
        {
            TitleWidgets.SetBar(Bar, Manager.progressBar);
        }
    }
}
