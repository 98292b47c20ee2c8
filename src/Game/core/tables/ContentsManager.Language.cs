namespace Mossvale.Game;

public sealed partial class ContentsManager
{
    /// <summary>
    /// Reads the text and dialog tables of the current language again and publishes them, so the
    /// next screen is drawn in it. A table that cannot be read is reported and the old ones stay.
    /// </summary>
    public bool ReloadLanguage()
    {
        var texts = JsonHelper.LoadJsonFile<LocalizationTextContents>(new LocalizationTextContents().GetFilePath());
        var dialogs = JsonHelper.LoadJsonFile<LocalizationDialogContents>(new LocalizationDialogContents().GetFilePath());
        if (texts == null || dialogs == null || !texts.Load() || !dialogs.Load())
        {
            DebugUtil.LogError("The language's text tables could not be read; the texts stay as they were");
            return false;
        }

        _contentList[(int)ContentIndex.LOCALIZATION] = texts;
        _contentList[(int)ContentIndex.DIALOG] = dialogs;
        read[(int)ContentIndex.LOCALIZATION] = true;
        read[(int)ContentIndex.DIALOG] = true;
        Published.Current.Texts = texts;
        Published.Current.Dialogs = dialogs;
        return true;
    }
}
