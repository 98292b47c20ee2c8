/*
 * Times JsonMapper writing and reading one record tree. Setup builds the tree and its text once,
 * so that ToJson and FromJson each measure one direction alone, while the round trips do both
 * within the call.
 */
using BenchmarkDotNet.Attributes;
using Mossvale.Engine;

namespace Mossvale.Bench;

#pragma warning disable CA1051, CA1819, CA2227 // plain records with public fields, as the game's

/// <summary>A JSON round trip (to text and back) of a record tree of 200 nested records, the size of a save file.</summary>
[MemoryDiagnoser]
public class JsonBench
{
    private BenchRoot root = null!;
    private string text = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = new BenchRoot { nick = "Anna#1234", gold = 123_456_789_012, rows = new List<BenchRow>() };
        for (var i = 0; i < 200; i++)
        {
            // The casts lose nothing: i % 5 stays within 0 to 4 and i % 90 within 0 to 89. The 32
            // states cycle through 0 to 3 from an offset of i, so row 1 begins 1, 2, 3, 0.
            root.rows.Add(new BenchRow
            {
                id = i,
                exp = i * 37,
                rank = (sbyte)(i % 5),
                level = (short)(i % 90),
                buff = "1122334455",
                skills = [9001 + i, 9011, 9021, 9031],
                states = Enumerable.Range(0, 32).Select(n => (byte)((n + i) % 4)).ToArray(),
                x = i * 0.25f,
            });
        }

        text = JsonMapper.ToJson(root);
    }

    [Benchmark]
    public string ToJson() => JsonMapper.ToJson(root);

    [Benchmark]
    public BenchRoot? FromJson() => JsonMapper.FromJson<BenchRoot>(text);

    [Benchmark]
    public BenchRoot? RoundTrip() => JsonMapper.FromJson<BenchRoot>(JsonMapper.ToJson(root));

    /// <summary>
    /// Two writes and one read per call, against one of each in RoundTrip.
    /// </summary>
    [Benchmark]
    public string RoundTripIndented() => JsonMapper.ToJson(JsonMapper.FromJson<BenchRoot>(JsonMapper.ToJson(root, indented: true))!, indented: true);
}

public sealed class BenchRoot
{
    public string? nick;
    public long gold;
    public List<BenchRow>? rows;
}

public sealed class BenchRow
{
    public int id;
    public int exp;
    public sbyte rank;
    public short level;
    public string? buff;
    public int[]? skills;
    public byte[]? states;
    public float x;
}
