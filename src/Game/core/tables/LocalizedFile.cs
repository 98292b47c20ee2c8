namespace Mossvale.Game;

/// <summary>Picks a language's table file: "_kr" for Korean, "_en" for everything else.</summary>
internal static class LocalizedFile
{
    public static string PathFor(string basePath, LocalizationType language)
    {
        switch (language)
        {
            case LocalizationType.KR:
                return basePath + "_kr";
            case LocalizationType.EN:
                return basePath + "_en";
            default:
                DebugUtil.Assert(false, language.ToString());
                return basePath + "_en";
        }
    }
}
