/*
 * Hides each listed set on the first frame, then uses the zone manager's current entrance as an
 * index to show one again.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Decoration sets, one per sub-stage: in a battle only the current entrance's set shows.</summary>
public class WorldManager : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
    }

    public UseType uType;
    public List<Transform> gimmics = [];

    protected override void OnFirstFrame()
    {
        foreach (var set in gimmics)
        {
            set.GameObject.SetActive(false);
        }

        if (uType != UseType.Main || GameInstance.Peek() == null)
        {
            return;
        }

        var current = GameInstance.ZoneManager.curEntrance;
        // An entrance outside the list, such as 3 with three sets, leaves them hidden.
        if (current >= 0 && current < gimmics.Count)
        {
            gimmics[current].GameObject.SetActive(true);
        }
    }
}
