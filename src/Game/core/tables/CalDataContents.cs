namespace Mossvale.Game;

/// <summary>Calculation tables: home-buff caps and the decoration upgrade price factors by level.</summary>
public sealed class CalDataContents : IContent
{
    public int[]? homeBuffCaps;
    public int[]? decoPaySteps;

    public ContentIndex GetContentType() => ContentIndex.CAL_DATA;

    public string GetFilePath() => "tables/cal_data";

    public string GetName() => nameof(CalDataContents);

    public bool Load()
    {
        DebugUtil.Log("cal data content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
