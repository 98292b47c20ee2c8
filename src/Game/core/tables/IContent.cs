namespace Mossvale.Game;

/// <summary>One game table as the registry sees it.</summary>
public interface IContent
{
    ContentIndex GetContentType();

    /// <summary>The text resource, without extension; the text and dialog tables choose it by language.</summary>
    string GetFilePath();

    /// <summary>The table's type name, for log lines.</summary>
    string GetName();

    /// <summary>Post-processes the rows just read and builds the id lookup; false keeps the table out of its slot.</summary>
    bool Load();

    /// <summary>Cross-checks the table once every table is loaded.</summary>
    bool Validate(ContentsManager contents);
}
