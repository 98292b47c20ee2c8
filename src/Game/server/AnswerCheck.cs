using System.Globalization;

namespace Mossvale.Game;

/// <summary>
/// The checks of one answer's numbers, in the words of the answer records: a total is the new
/// amount (-1, or a missing key, leaves it unchanged), a gain is added (-1 or missing adds none),
/// an index, time or state must be there. The first problem found is kept.
/// </summary>
public sealed class AnswerCheck
{
    /// <summary>The largest amount a counter takes from the server: nine digits, far above play and far below a wrap.</summary>
    public const long MaxCount = 999_999_999;

    /// <summary>The largest gold total (a 64-bit counter): twelve digits.</summary>
    public const long MaxGold = 999_999_999_999;

    private readonly WWWPacketRes answer;

    public AnswerCheck(WWWPacketRes answer)
    {
        this.answer = answer;
    }

    /// <summary>Why the answer cannot be applied; null when it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>True when <paramref name="held"/> + <paramref name="gain"/> stays within 0 and <paramref name="max"/>.</summary>
    public static bool Fits(long held, long gain, long max = MaxCount) => gain >= 0 && held <= max && gain <= max - held;

    public AnswerCheck Total(string name, long value, long max = MaxCount)
    {
        if (value != -1 && (value < 0 || value > max))
        {
            Fail(name + " total " + Show(value) + " is out of range");
        }

        return this;
    }

    public AnswerCheck Gain(string name, long value, long max = MaxCount)
    {
        if (value != -1 && (value < 0 || value > max))
        {
            Fail(name + " gain " + Show(value) + " is out of range");
        }

        return this;
    }

    /// <summary>The keys must be there (for fields whose missing value cannot read as -1: bytes, flags, records).</summary>
    public AnswerCheck Required(params string[] names)
    {
        foreach (var name in names)
        {
            if (!answer.Has(name))
            {
                Fail(name + " is missing");
            }
        }

        return this;
    }

    /// <summary>A pot, slot, structure or other id the handler acts on: there, and in its range.</summary>
    public AnswerCheck Index(string name, long value, long max = int.MaxValue)
    {
        if (!answer.Has(name))
        {
            Fail(name + " is missing");
        }
        else if (value < 0 || value > max)
        {
            Fail(name + " " + Show(value) + " is out of range");
        }

        return this;
    }

    /// <summary>A Unix time the handler stores: there, and not before 1970.</summary>
    public AnswerCheck Time(string name, long value) => Index(name, value);

    /// <summary>A seed-bag slot that may be none (-1, or missing).</summary>
    public AnswerCheck Slot(string name, long value)
    {
        if (value < -1)
        {
            Fail(name + " " + Show(value) + " is out of range");
        }

        return this;
    }

    public AnswerCheck Range(string name, long value, long min, long max)
    {
        if (!answer.Has(name))
        {
            Fail(name + " is missing");
        }
        else if (value < min || value > max)
        {
            Fail(name + " " + Show(value) + " is out of range");
        }

        return this;
    }

    public AnswerCheck That(bool holds, string problem)
    {
        if (!holds)
        {
            Fail(problem);
        }

        return this;
    }

    private void Fail(string why) => Problem ??= why;

    private static string Show(long value) => value.ToString(CultureInfo.InvariantCulture);
}
