namespace Mossvale.Game;

/// <summary>A friend's supporter entry in the friend list.</summary>
public sealed class FriendUnitView
{
    public int faceId;
    public int element;
    public int plantNum;
    public string plantTxt = string.Empty;
}
