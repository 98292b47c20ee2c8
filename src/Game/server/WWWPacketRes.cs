namespace Mossvale.Game;

/// <summary>Base of every answer record. A fresh record is invalid (err -1) until the server says 0.</summary>
public class WWWPacketRes
{
    public int err = -1;

    // The keys the answer held; null for a record made in code, which has them all.
    internal HashSet<string>? present;

    public bool IsValid => err == 0;

    /// <summary>True when the answer carried the key (a missing number reads as -1, "unchanged").</summary>
    public bool Has(string key) => present == null || present.Contains(key);

    /// <summary>
    /// What the answer must hold before any of it is applied: the keys its handler needs and the
    /// range of each number. Run on every answer with err 0; a problem makes it a malformed answer.
    /// </summary>
    protected internal virtual void Check(AnswerCheck check)
    {
    }
}
