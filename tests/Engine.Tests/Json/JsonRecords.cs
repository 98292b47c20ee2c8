/*
 * Declares plain data shapes with public fields for JSON tests: nested objects, lists, jagged
 * arrays, number widths, byte arrays, an enum and a node that refers to its own type. They hold no
 * logic beyond two read-only properties. Some fields start at a value other than the type's
 * default, so a field left untouched can be told from one set to zero.
 */
namespace Mossvale.Engine.Tests;

#pragma warning disable CA1051, CA1819, CA2227 // plain records with public fields are the format

public class BaseAnswer
{
    /// <summary>
    /// Starts at -1, so an answer whose err is never filled in is not valid; IsValid needs exactly
    /// 0.
    /// </summary>
    public int err = -1;

    public bool IsValid => err == 0;
}

public sealed class DerivedAnswer : BaseAnswer
{
    public string? nick;
    public int Level { get; set; }
    public long gold;
    public Inner? inner;
    private int hidden = 3;

    public int Hidden => hidden;
}

public sealed class Inner
{
    public int a;
    public string? b;
}

public sealed class Defaults
{
    public int slot = -1;
    public string buff = "";
    public string? name;
    public int[]? arr;
    public List<int>? list;
    public Inner? inner;
}

public sealed class Widths
{
    public sbyte sb;
    public byte b;
    public short s;
    public ushort us;
    public int i;
    public uint ui;
    public long l;
}

public sealed class Bytes
{
    public byte[]? data;
    public sbyte[]? signed;
}

public sealed class Tree
{
    public List<Branch>? branches;
    public List<int>? ids;
    public int[][]? grid;
}

public sealed class Branch
{
    public int id;
    public int[]? values;
    public List<Inner>? leaves;
}

public enum Mood
{
    Calm = 0,
    Angry = 3,
}

public sealed class Mixed
{
    public float f;
    public double d;
    public bool flag;
    public Mood mood;
}

public sealed class Collection
{
    public int[]? plantLastClears;
    public int[]? mineLastClears;
}

public sealed class SaveRoot
{
    public string? nick;
    public Collection? zoneCollection;
    public List<Inner>? posts;
}

public sealed class Node
{
    public int v;
    public Node? next;
}

public sealed class Empty
{
}
