namespace Mossvale.Game;

/// <summary>Device settings and the friend being visited. Started second by the root.</summary>
public class ConfigManager
{
    /// <summary>Frame rate, screen and sleep settings and the connecting cover; set up by the settings work.</summary>
    public void Start()
    {
    }
}
