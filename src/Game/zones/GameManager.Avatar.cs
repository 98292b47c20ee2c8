using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The avatar once it is placed: the camera, the world input and the hub learn of it.
public partial class GameManager
{
    /// <summary>The avatar has been placed at its entrance (by the avatar spawner).</summary>
    public void SetStartPos()
    {
        if (!mainPlayer.Exists())
        {
            return;
        }

        var cam = FollowCamera();
        if (uType == UseType.Lobby)
        {
            SetMovingPointer(mainPlayer!.Transform.Position);
            var unit = mainPlayer.GetComponent<UnitFSM>();
            unit?.SetPlayerSpeedHelper(2);
            cam?.InitFollowCamera(movingPointer?.GameObject);
            unit?.MakeLobbyFinder();
        }
        else
        {
            cam?.InitFollowCamera(mainPlayer);
        }

        ItemManager.instance?.Init(mainPlayer!.GetComponent<PlayerParams>());
        if (uType != UseType.Test)
        {
            UIManager.instance?.SetPlayer(mainPlayer);
        }

        StartTask(WaitSetPlayer());
    }

    /// <summary>The farm re-binds the marker and the world input to a new avatar; the camera keeps following the marker.</summary>
    public void ResetPlayerPos()
    {
        if (!mainPlayer.Exists())
        {
            return;
        }

        SetMovingPointer(mainPlayer!.Transform.Position);
        var unit = mainPlayer.GetComponent<UnitFSM>();
        unit?.SetPlayerSpeedHelper(2);
        if (unit != null && !unit.CheckHaveFinder())
        {
            unit.MakeLobbyFinder();
        }

        ItemManager.instance?.Init(mainPlayer!.GetComponent<PlayerParams>());
        StartTask(WaitSetPlayer());
    }

    /// <summary>Once the world input is known it takes the avatar, and the camera jumps to it.</summary>
    public IEnumerator WaitSetPlayer()
    {
        while (clkm == null)
        {
            yield return null;
        }

        if (!mainPlayer.Exists())
        {
            yield break;
        }

        clkm.player = mainPlayer;
        FollowCamera()?.SetForceCameraPosition(mainPlayer!.Transform);
    }

    /// <summary>Puts avatar <paramref name="pid"/>'s body back into the world; nothing for an unknown id.</summary>
    public void AddAvata(int pid)
    {
        if (characters.TryGetValue(pid, out var body) && body.Exists())
        {
            body.GetComponent<UnitFSM>()?.AddToWorldAgain();
        }
    }

    /// <summary>Makes avatar <paramref name="pid"/> the controlled one; nothing for an unknown id.</summary>
    public void ChangeMainPlayer(int pid)
    {
        if (!characters.TryGetValue(pid, out var body))
        {
            return;
        }

        foreach (var (id, other) in characters)
        {
            if (id == pid || !other.Exists() || other.GetComponent<UnitFSM>() is not { } unit)
            {
                continue;
            }

            unit.isUserAvata = false;
            unit.SetSelection(false);
            unit.SetPlayerSpeedHelper(0);
        }

        if (body.Exists() && body.GetComponent<UnitFSM>() is { } chosen)
        {
            chosen.isUserAvata = true;
            chosen.StopMoving();
            chosen.SetSelection(false);
        }

        mainPlayer = body;
        ResetPlayerPos();
    }

    /// <summary>Shows an emotion once over the avatar, unless it is dead.</summary>
    public void SetEmotionPlayer(ActionIcon.ActionList ac)
    {
        if (mainPlayer.Exists() && mainPlayer!.GetComponent<UnitFSM>() is { } avatar && avatar.myParam is not { isDead: true })
        {
            avatar.Icon?.ShowActionIcon(ac, true);
        }
    }

    private static CameraControl? FollowCamera() => Camera.Main?.GetComponent<CameraControl>();
}
