namespace Mossvale.Game;

public sealed partial class GameInstance
{
    /// <summary>
    /// Switches the language for good: stored for later runs, and its text and dialog tables read
    /// at once, so every screen built from now on speaks it. Only English and Korean tables exist;
    /// any other choice reads English.
    /// </summary>
    public void ChangeLanguage(LocalizationType type)
    {
        LocalizationType = type is LocalizationType.KR ? LocalizationType.KR : LocalizationType.EN;
        if (contentsManager.ReloadLanguage())
        {
            dialogManager.Start();
        }
    }
}
