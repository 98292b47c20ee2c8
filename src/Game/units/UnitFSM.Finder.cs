using Mossvale.Engine;

namespace Mossvale.Game;

// The arrow that guides the player back to their avatar on the farm once it walks off screen.
public partial class UnitFSM
{
    /// <summary>The avatar's finder arrow on the farm, if it has one.</summary>
    public FinderTool? lobbyFinder;

    public bool CheckHaveFinder() => lobbyFinder.Exists();

    public void ResetPlayerFinder()
    {
        if (lobbyFinder.Exists())
        {
            GameObject.Destroy(lobbyFinder!.GameObject);
        }

        lobbyFinder = null;
    }

    /// <summary>A yell arrow over the avatar that shows only while the avatar is off screen.</summary>
    public void MakeLobbyFinder()
    {
        ResetPlayerFinder();
        lobbyFinder = FinderTool.MakeFor(GameObject, FinderTool.TargetHeight, FinderTool.FinderImage.Yell, false);
        if (lobbyFinder == null)
        {
            return;
        }

        if (lobbyFinder.GetComponent<FractureControl>() is { } pulse)
        {
            pulse.pumpBase = 0.8f;
        }

        lobbyFinder.isOutGuide = true;
    }
}
