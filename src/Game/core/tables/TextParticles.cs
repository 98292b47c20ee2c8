using System.Text.RegularExpressions;

namespace Mossvale.Game;

/// <summary>
/// Korean particles written with both forms, as in "물 {0}을(를)", made right once the word before
/// them is known: 을, 이, 은, 과 and 으로 after a final consonant (로 after ㄹ), 를, 가, 는, 와 and 로
/// after a vowel. A number reads as spoken (5 "오" takes 를, 10 "십" takes 을); a Latin letter as its
/// name. Text without such a pair comes back unchanged.
/// </summary>
public static partial class TextParticles
{
    public static string Resolve(string text)
    {
        if (text.IndexOf('(', StringComparison.Ordinal) < 0)
        {
            return text;
        }

        return Pair().Replace(text, m =>
        {
            var (final, rieul) = FinalOf(text, m.Index);
            return m.Value switch
            {
                "을(를)" or "를(을)" => final ? "을" : "를",
                "이(가)" or "가(이)" => final ? "이" : "가",
                "은(는)" or "는(은)" => final ? "은" : "는",
                "과(와)" or "와(과)" => final ? "과" : "와",
                "아(야)" => final ? "아" : "야",
                _ => final && !rieul ? "으로" : "로",
            };
        });
    }

    // Whether the word that ends before index closes on a consonant, and whether that consonant is ㄹ.
    private static (bool Final, bool Rieul) FinalOf(string text, int index)
    {
        var i = index - 1;
        while (i >= 0 && text[i] is ')' or ']' or '"' or '\'' or '”' or '’')
        {
            i--;
        }

        if (i < 0)
        {
            return (false, false);
        }

        var c = text[i];
        if (c is >= '\uAC00' and <= '\uD7A3')
        {
            var jong = (c - 0xAC00) % 28;
            return (jong != 0, jong == 8);
        }

        if (char.IsAsciiDigit(c))
        {
            var zeros = 0;
            while (i - zeros >= 0 && text[i - zeros] == '0')
            {
                zeros++;
            }

            // 십, 백, 천 and 만 all close on a consonant; a lone 0 is 영.
            if (zeros > 0 && i - zeros >= 0 && char.IsAsciiDigit(text[i - zeros]))
            {
                return (true, false);
            }

            return c switch
            {
                '0' or '3' or '6' => (true, false),
                '1' or '7' or '8' => (true, true),
                _ => (false, false),
            };
        }

        return char.ToLowerInvariant(c) switch
        {
            'l' => (true, true),
            'm' or 'n' => (true, false),
            _ => (false, false),
        };
    }

    [GeneratedRegex(@"을\(를\)|를\(을\)|이\(가\)|가\(이\)|은\(는\)|는\(은\)|과\(와\)|와\(과\)|아\(야\)|\(으\)로")]
    private static partial Regex Pair();
}
