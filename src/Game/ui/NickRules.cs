using System.Text.RegularExpressions;

namespace Mossvale.Game;

/// <summary>The nickname rules, tested in order; each refusal names its guide text.</summary>
public static partial class NickRules
{
    public const int Accepted = 0;
    public const int Empty = 1010833;
    public const int TooShort = 1010838;
    public const int TooLong = 1010839;
    public const int HasSpace = 1010840;
    public const int StartsWithDigit = 1010841;
    public const int RefusedCharacter = 1010842;
    public const int ForbiddenWord = 1010843;

    public const int MinLength = 2;
    public const int MaxLength = 16;

    private const string DirectChars = "`.{},_-[]";

    /// <summary>
    /// The guide text of the first rule the nickname breaks, or <see cref="Accepted"/>. With
    /// <paramref name="drawn"/> (whether the game's fonts draw a character), a character no font draws
    /// (an emoji) is refused too: it would show as a box or "?" on every screen.
    /// </summary>
    public static int Check(string? nick, ForbiddenNicks? forbidden, Func<int, bool>? drawn = null)
    {
        var text = nick ?? string.Empty;
        if (text.Length == 0)
        {
            return Empty;
        }

        if (text.Length < MinLength)
        {
            return TooShort;
        }

        if (text.Length > MaxLength)
        {
            return TooLong;
        }

        // Any blank counts as a space: a tab, a line break or a no-break space looks like one.
        if (text.Any(char.IsWhiteSpace))
        {
            return HasSpace;
        }

        if (char.IsAsciiDigit(text[0]))
        {
            return StartsWithDigit;
        }

        if (CheckingSpecialText(text) || (drawn != null && text.EnumerateRunes().Any(r => !drawn(r.Value))))
        {
            return RefusedCharacter;
        }

        return CheckContainForbiddenNick(text, forbidden) ? Accepted : ForbiddenWord;
    }

    /// <summary>True when the text holds a refused character.</summary>
    public static bool CheckingSpecialText(string txt) =>
        txt.IndexOfAny(DirectChars.ToCharArray()) >= 0 || SpecialClass().IsMatch(txt) || HasHiddenCharacter(txt);

    // Control and format characters (direction marks, zero-width joiners) and half a surrogate pair
    // change how a name reads on other players' screens without showing themselves.
    private static bool HasHiddenCharacter(string txt)
    {
        for (var i = 0; i < txt.Length; i++)
        {
            var c = txt[i];
            if (char.IsHighSurrogate(c) && i + 1 < txt.Length && char.IsLowSurrogate(txt[i + 1]))
            {
                i++;
                continue;
            }

            if (char.IsSurrogate(c) || char.GetUnicodeCategory(c) is System.Globalization.UnicodeCategory.Control or System.Globalization.UnicodeCategory.Format)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the text holds none of the table's words (case-sensitive, in table order).</summary>
    public static bool CheckContainForbiddenNick(string txt, ForbiddenNicks? forbidden)
    {
        foreach (var word in forbidden?.nicks ?? [])
        {
            if (!string.IsNullOrEmpty(word?.nick) && txt.Contains(word.nick, StringComparison.Ordinal))
            {
                return false;
            }
        }

        return true;
    }

    [GeneratedRegex("[~!#$%^&*()=+|\\\\/:;?<>@\"']")]
    private static partial Regex SpecialClass();
}
