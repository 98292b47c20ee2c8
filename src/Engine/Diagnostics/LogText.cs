using System.Globalization;
using System.Text;

namespace Mossvale.Engine;

/// <summary>
/// What a log line may hold. Messages carry text from outside (server answers, file contents), so
/// control characters are written as escapes, one message stays one line, and a long message is cut.
/// </summary>
public static class LogText
{
    /// <summary>Characters kept of an ordinary message.</summary>
    public const int MaxMessageLength = 4096;

    /// <summary>Characters kept of an exception with its stack trace.</summary>
    public const int MaxExceptionLength = 16384;

    public static string Clean(LogLevel level, string? message)
    {
        message ??= string.Empty;
        var limit = level == LogLevel.Exception ? MaxExceptionLength : MaxMessageLength;
        if (message.Length <= limit && !message.Any(NeedsEscape))
        {
            return message;
        }

        var text = new StringBuilder(Math.Min(message.Length, limit) + 64);
        var kept = 0;
        for (; kept < message.Length && text.Length < limit; kept++)
        {
            var c = message[kept];
            if (char.IsHighSurrogate(c) && kept + 1 < message.Length && char.IsLowSurrogate(message[kept + 1]))
            {
                if (text.Length + 2 > limit)
                {
                    break;
                }

                text.Append(c).Append(message[++kept]);
                continue;
            }

            Append(text, c);
        }

        if (kept < message.Length)
        {
            text.Append(CultureInfo.InvariantCulture, $"... ({message.Length - kept} more characters cut)");
        }

        return text.ToString();
    }

    // Tabs stay: they never start a new line.
    private static bool NeedsEscape(char c) =>
        (char.IsControl(c) && c != '\t') || c is '\u2028' or '\u2029' || char.IsSurrogate(c);

    private static void Append(StringBuilder text, char c)
    {
        switch (c)
        {
            case '\n':
                text.Append("\\n");
                break;
            case '\r':
                text.Append("\\r");
                break;
            default:
                if (NeedsEscape(c))
                {
                    // A lone surrogate is escaped too: it would be written as a replacement character.
                    text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
                }
                else
                {
                    text.Append(c);
                }

                break;
        }
    }
}
