namespace Mossvale.Game;

/// <summary>The sub-stage run of a zone, drawn at its first entrance and kept across its reloads.</summary>
public sealed partial class ZoneManager
{
    public const int ShortStep = 1;
    public const int MediumStep = 2;
    public const int LongStep = 3;
    public const int BossStep = 4;

    public int[] stageSteps = [];
    public int[] stageSelects = [];
    public bool useBonus;

    /// <summary>Draws a new run for the current zone from pools of the given sizes.</summary>
    public void SetShuffleStage(int sNum, int mNum, int lNum, int bNum)
    {
        var random = Host.Random;
        var named = CheckCurZoneNamed();
        if (named && bNum <= 0)
        {
            // The boss position stays, so that positions and drop steps still match; the zone root finds no member there.
            DebugUtil.LogWarning("named zone " + curZoneID + " without a boss sub-stage");
        }

        var boss = !named ? -1 : bNum > 0 ? random.Range(0, bNum) : -1;
        var length = Math.Max(0, curLength);
        var shortCount = (int)MathF.Floor((float)(length * 0.3f));
        var longCount = (int)MathF.Floor((float)(length * 0.4f));
        var mediumCount = length - shortCount - longCount;

        var shorts = new List<int>();
        var mediums = new List<int>();
        var longs = new List<int>();
        GetShuffleArray(shorts, sNum, shortCount);
        GetShuffleArray(mediums, mNum, mediumCount);
        GetShuffleArray(longs, lNum, longCount);

        var steps = new List<int>();
        var selects = new List<int>();
        Append(steps, selects, ShortStep, shorts);
        Append(steps, selects, MediumStep, mediums);
        Append(steps, selects, LongStep, longs);
        if (named)
        {
            steps.Add(BossStep);
            selects.Add(boss);
        }

        stageSteps = steps.ToArray();
        stageSelects = selects.ToArray();

        // The first two stay short; the later short ones are mixed into the medium block.
        var mediumEnd = shorts.Count + mediums.Count;
        if (shorts.Count >= 3 && mediums.Count > 0)
        {
            for (var p = 2; p < shorts.Count; p++)
            {
                var f = random.Range(shorts.Count, mediumEnd);
                (stageSteps[p], stageSteps[f]) = (stageSteps[f], stageSteps[p]);
                (stageSelects[p], stageSelects[f]) = (stageSelects[f], stageSelects[p]);
            }
        }

        useBonus = random.Range(0, 100) < 20;
    }

    /// <summary>Appends the first <paramref name="length"/> numbers of a random order of 0 to <paramref name="sum"/> - 1.</summary>
    public void GetShuffleArray(List<int> list, int sum, int length)
    {
        var order = Enumerable.Range(0, Math.Max(0, sum)).ToArray();
        Shuffle(order);
        list.AddRange(order.Take(Math.Max(0, length)));
        if (length > order.Length)
        {
            // A pool smaller than its picks: the missing members are -1 (no sub-stage) rather than a
            // repeat, so the run keeps its length and its positions still match the drop steps.
            DebugUtil.LogWarning("sub-stage pool of " + sum + " for " + length + " picks");
            list.AddRange(Enumerable.Repeat(-1, length - order.Length));
        }
    }

    public void GetShuffleStageNum(StageShuffle shuffle)
    {
        shuffle.steps = stageSteps;
        shuffle.selects = stageSelects;
        shuffle.useBonus = useBonus;
    }

    private static void Append(List<int> steps, List<int> selects, int code, List<int> picks)
    {
        foreach (var pick in picks)
        {
            steps.Add(code);
            selects.Add(pick);
        }
    }

    // As many swaps of two uniformly drawn positions as the array is long, from the host's source.
    private void Shuffle(int[] array)
    {
        var random = Host.Random;
        for (var i = 0; i < array.Length; i++)
        {
            var a = random.Range(0, array.Length);
            var b = random.Range(0, array.Length);
            (array[a], array[b]) = (array[b], array[a]);
        }
    }
}
