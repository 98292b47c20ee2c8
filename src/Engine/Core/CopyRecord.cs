namespace Mossvale.Engine;

/// <summary>What a copy of a kept template carries so that it can be recycled: its template and the collections made for it.</summary>
internal sealed class CopyRecord
{
    public CopyRecord(GameObject template, int objects)
    {
        Template = template;
        Nodes = new GameObject?[objects];
    }

    public GameObject Template { get; }

    /// <summary>The copy's objects in the template's order, from the top down; none for one destroyed on its own, to be made again.</summary>
    public GameObject?[] Nodes { get; }

    public List<object?> Owned { get; } = new();

    /// <summary>The scene load during which it was destroyed; it is handed out again only after a later one.</summary>
    public int RetiredIn { get; set; }
}
