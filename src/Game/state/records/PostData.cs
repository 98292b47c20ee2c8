namespace Mossvale.Game;

/// <summary>A mail-box post; id is its posting time, idx its post-table row.</summary>
public sealed class PostData
{
    public int id;
    public int idx;
    public int item;
    public int num;
}
