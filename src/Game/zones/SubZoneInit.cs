/*
 * Sets up one sub-stage as its object starts and opens the way out of it. OnCreate finds the gate
 * and places the root's water; OnFirstFrame uses that gate when it chooses between a camera
 * preview and an immediate start, then hands the box gimmicks to the game manager. ShowExit opens
 * the same gate and puts the portal there. With no gate, the sub-stage's own position is used
 * instead.
 */
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>One sub-stage of a zone: its entrance, its gate and the zone's water at its height.</summary>
public class SubZoneInit : Component
{
    public bool isLong;
    public float wideAmp = 0.5f;
    public Transform? entrance;
    public GameObject? wall;
    public float waterHeight = 98f;
    public GameObject? water;

    /// <summary>The zone root: the grandparent's (pool or group under the root).</summary>
    public ZoneInit? Root => Transform.Parent?.Parent?.GameObject.GetComponent<ZoneInit>();

    /// <summary>Opens the gate and places the exit portal to entrance <paramref name="next"/>; nothing after the last.</summary>
    public void ShowExit(int next, int zid, bool last)
    {
        if (last)
        {
            return;
        }

        var gatePos = wall != null ? wall.Transform.Position : Transform.Position;
        var gateRot = wall != null ? wall.Transform.Rotation : Quaternion.Identity;
        // The gate opens before the portal is loaded, so a missing resource is logged with the
        // gate already open and no auto exit position set.
        wall?.GetComponent<GateControl>()?.SetOpenGate();

        if (Host.Resources.Load<GameObject>(ZoneInit.PortalResource) is not { } template)
        {
            DebugUtil.LogError("Missing resource: " + ZoneInit.PortalResource);
            return;
        }

        var portal = GameObject.Instantiate(template, gatePos, gateRot);
        if (portal.GetComponent<PortalTrigger>() is { } trigger)
        {
            trigger.portalType = PortalTrigger.PortalType.Default;
            trigger.mainScene = SceneCatalog.Main;
            trigger.nextZoneID = zid;
            trigger.entrance = next;
        }

        GameManager.instance?.SetAutoExitPosition(portal.Transform.Position);
    }

    protected override void OnCreate()
    {
        water = Root?.baseWater;
        wall = GetComponentInChildren<GateControl>(includeInactive: true)?.GameObject;
        if (water == null)
        {
            return;
        }

        // The water belongs to the root, so a non-zero height moves that one object; 0 marks a dry
        // sub-stage and hides it.
        if (waterHeight != 0f)
        {
            water.Transform.Position = new Vector3(100f, waterHeight, 100f);
            water.SetActive(true);
        }
        else
        {
            water.SetActive(false);
        }
    }

    protected override void OnFirstFrame()
    {
        if (UIManager.instance == null)
        {
            return;
        }

        var gm = GameManager.instance;
        var cam = Camera.Main?.GetComponent<CameraControl>();
        var auto = GameInstance.Peek() != null && GameInstance.DataManager.autoStep != 0;
        // A sub-stage that is not long, or any while autoStep is non-zero, skips the preview: it
        // is marked as ended at once and the stick follows a second later. Otherwise the auto
        // button is hidden and the camera gets the gate and the entrance as its two points.
        if (!isLong || auto)
        {
            CallLater(nameof(LateJoystick), 1f);
            if (gm != null)
            {
                gm.isEndPreview = true;
            }
        }
        else
        {
            gm?.autoControl?.ShowAutoButton(false);
            cam?.InitCameraPreview(wall != null ? wall.Transform.Position : Transform.Position, entrance != null ? entrance.Position : Transform.Position);
        }

        // Other gimmicks become null instead of being dropped, so each box keeps its index among
        // all gimmicks: Destruct, another type, Change gives box, null, box.
        var boxes = GetComponentsInChildren<GimmickControl>(includeInactive: true)
            .Select(g => g.aType is GimmickControl.ActionType.Destruct or GimmickControl.ActionType.Change ? g : null)
            .ToArray();
        gm?.SetBoxGimmicks(boxes);
        cam?.SetWideAmp(wideAmp);
    }

    /// <summary>The stick comes with the battle and shows as the options board's switch says.</summary>
    public void LateJoystick()
    {
        GamePad.Attach(GameManager.instance?.clkm);
        UIManager.instance?.optionPanel?.SetJoystick();
    }
}
