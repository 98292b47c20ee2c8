using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A frame-time read-out across the top of the screen, smoothed over frames.</summary>
public sealed class HUDFrame : Component
{
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f);

    public float deltaTime;

    /// <summary>The read-out as drawn: milliseconds and frames a second.</summary>
    public string Label => deltaTime <= 0f ? string.Empty
        : string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    protected override void OnUpdate()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (Time.TimeScale == 0f)
        {
            return;
        }

        var input = HostInput.Of(Host);
        float w = input.ScreenWidth;
        float h = input.ScreenHeight;
        UiSystem.Of(Host).Label(new UiRectF(0f, h * 0.98f, w, h * 0.02f), Label, h * 0.04f, Grey, TextAnchor.UpperCenter);
    }
}
