namespace Mossvale.Engine;

/// <summary>The application itself: quitting, the system language and the version.</summary>
public interface IApplicationService
{
    void Quit();

    bool IsQuitRequested { get; }

    /// <summary>The system language's English name, such as "Korean" or "English".</summary>
    string SystemLanguage { get; }

    string Version { get; }

    bool IsMobile { get; }
}
