namespace Mossvale.Game;

/// <summary>The game's language. Only English and Korean tables exist; any other choice reads English.</summary>
public enum LocalizationType
{
    EN = 0,
    KR = 1,
    JP = 2,
}
