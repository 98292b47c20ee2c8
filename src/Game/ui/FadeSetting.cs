namespace Mossvale.Game;

/// <summary>The fader's entry and exit fade switches; the entry fade is forced on at start.</summary>
public sealed class FadeSetting
{
    public bool _fadeIn;
    public bool _fadeOut;
}
