using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The farm's decoration manager: binds each decoration object to its level (the player's record,
/// or a visited friend's entry), adds what the decorations have earned to the restore points, and
/// stores a decoration's new level after a repair or upgrade.
/// </summary>
public class LobbyDecoInit : Component
{
    public List<GameObject?> allDeco = [];

    private static bool HasRoot => GameInstance.Peek() != null;

    protected override void OnCreate()
    {
        if (!HasRoot)
        {
            DebugUtil.LogError("Decorations without a game root");
            return;
        }

        var home = GameInstance.ZoneManager.myLobby;
        var friend = home ? null : GameInstance.ConfigManager.curNetNeighbor;
        var seen = new HashSet<int>();
        foreach (var obj in allDeco)
        {
            var deco = obj.Exists() ? obj!.GetComponent<GimmickControl>() : null;
            if (deco == null)
            {
                DebugUtil.Assert(false, "decoration without its world object: " + (obj?.Name ?? "(none)"));
                continue;
            }

            var id = GameUtil.GetGimmickId(deco.gIndex, deco.checkIndex);
            if (!seen.Add(id))
            {
                DebugUtil.LogErrorFormat("gIndex({0}) checkIndex({1})", deco.gIndex, deco.checkIndex);
                DebugUtil.Assert(false, "duplicate decoration");
                continue;
            }

            sbyte level;
            if (home)
            {
                level = GameInstance.UserDataManager.GetLobbyDeco(id)?.level ?? 0;
            }
            else
            {
                level = Array.Find(friend?.decos ?? [], d => d.id == id)?.level ?? 0;
            }

            deco.UpdateDeco(Math.Max(0, (int)level));

            // The restore points are the player's own: a visited farm's decorations show but do not count.
            if (home)
            {
                AddRestorePoint(deco.gIndex, level);
            }
        }
    }

    /// <summary>What a decoration of this level has earned: the points of every step from level 0 up to it.</summary>
    public void AddRestorePoint(int gIndex, sbyte decoLv)
    {
        if (HasRoot)
        {
            GameInstance.DataManager.restorePoint += CalLoadRestorePoint(gIndex, decoLv);
        }
    }

    public static int CalLoadRestorePoint(int gIndex, int decoLv)
    {
        var price = new GimmickControl.GimmickUpgadeParam();
        GameInstance.StructDataManager.LoadGimmickPayFromCSV(gIndex, ref price);
        var steps = ContentsManager.CalData?.decoPaySteps ?? [];
        var total = 0;
        for (var level = 0; level < decoLv; level++)
        {
            total += GameUtil.CalRestorePoint(price.pay * GimmickControl.DecoPayStep(steps, level), level);
        }

        return total;
    }

    /// <summary>Stores a decoration's new level (and saves offline); only for the manager's own decorations.</summary>
    public void SetDecoChange(GameObject tr, int gIndex, int checkIndex, int step)
    {
        if (!allDeco.Contains(tr) || !HasRoot)
        {
            return;
        }

        GameInstance.UserDataManager.AddOrChangeLobbyDeco(GameUtil.GetGimmickId(gIndex, checkIndex), step);
    }
}
