/*
 * Drives the tappable or picture-only sprite above a structure. Callers set a kind and its object
 * through SetMeshButton or SetMeshSprite, and the collider alone decides whether Tap reacts. Tap
 * hands the work to the object's structRole, then hides the button on a later frame through
 * DelayClose. Each path that shows or closes the button runs Init first if it has not run yet,
 * because Init hides the object.
 */
using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The world button floating above a structure: confirms a finished build or upgrade, or collects
/// finished goods. The building image shows the same sprite but takes no taps.
/// </summary>
public class GimmickMeshButton : Component
{
    /// <summary>
    /// The five CraftSeed values must stay consecutive and in element order: Tap and ImageOf
    /// subtract CraftSeedFire from them to get an index from 0 to 4.
    /// </summary>
    public enum ButtonType
    {
        Constructing = 0,
        Upgrade = 1,
        CraftStone = 2,
        CraftFertilizer = 3,
        CraftSeedFire = 4,
        CraftSeedWater = 5,
        CraftSeedLand = 6,
        CraftSeedHoly = 7,
        CraftSeedDark = 8,
        CraftWell = 9,
    }

    public ButtonType bType;
    public SpriteRenderer? buttonRender;
    public GimmickControl? myControl;
    public bool isSet;
    public bool isLoaded;

    /// <summary>
    /// True between an accepted tap and the close that follows, so a second tap cannot collect
    /// twice.
    /// </summary>
    private bool closing;

    protected override void OnFirstFrame()
    {
        // A button already prepared by a caller is left alone here; running Init again would hide
        // it.
        if (!isLoaded)
        {
            Init();
        }
    }

    public void Init()
    {
        isLoaded = true;
        GameObject.SetActive(false);
    }

    /// <summary>Shows a tappable button of a kind.</summary>
    public void SetMeshButton(ButtonType type, GimmickControl gmk)
    {
        Prepare(type, gmk);
        // A Constructing button keeps whatever sprite it already has, since only SetMeshSprite
        // loads that image.
        if (type != ButtonType.Constructing)
        {
            SetImage(type);
        }

        SetCollider(true);
        isSet = true;
        GameObject.SetActive(true);
    }

    /// <summary>Shows the image only; the building image takes no taps.</summary>
    public void SetMeshSprite(ButtonType type, GimmickControl gmk)
    {
        Prepare(type, gmk);
        if (type == ButtonType.Constructing)
        {
            SetImage(type);
        }

        SetCollider(false);
        GameObject.SetActive(true);
    }

    public void CloseButton()
    {
        if (!isLoaded)
        {
            Init();
        }

        isSet = false;
        closing = false;
        GameObject.SetActive(false);
    }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>
    /// An image from SetMeshSprite is active but has its collider off, so it fails this test.
    /// </summary>
    public bool TakesTaps => GameObject.ActiveSelf && GameObject.GetComponent<Collider>() is { Enabled: true };

    /// <summary>The tap, as the world input reports it.</summary>
    public void Tap()
    {
        if (GameUtil.CheckOverGameObject() || !TakesTaps || closing || myControl == null)
        {
            return;
        }

        switch (bType)
        {
            case ButtonType.Upgrade:
                myControl.structRole?.FinishUpgradeStruct();
                break;
            // The element is the offset from CraftSeedFire, so CraftSeedLand (6 - 4) asks about
            // element 2.
            case >= ButtonType.CraftSeedFire and <= ButtonType.CraftSeedDark:
                // The seed bag must have room for sealed seeds of the element.
                if (GameInstance.Peek() != null && !GameInstance.UserDataManager.CheckSeedBagEmpty(bType - ButtonType.CraftSeedFire))
                {
                    UIManager.instance?.msgPanel?.ShowMessagePanel(MessagePanel.State.NotEnoughSeedBag);
                    // Returning before closing is set leaves the button up, so the goods can be
                    // collected once there is room.
                    return;
                }

                myControl.structRole?.GetCompleteProducts();
                break;
            case ButtonType.CraftStone or ButtonType.CraftFertilizer or ButtonType.CraftWell:
                myControl.structRole?.GetCompleteProducts();
                break;
            default:
                return;
        }

        // The structure's own handling may already have hidden the button, and then there is
        // nothing left to close.
        if (GameObject.ActiveSelf)
        {
            closing = true;
            StartTask(DelayClose());
        }
    }

    public IEnumerator DelayClose()
    {
        // Waits one step, so the button stays active until the tap that used it has been handled.
        yield return null;
        CloseButton();
    }

    /// <summary>The catalogue icon of a button kind: a named icon or an item id.</summary>
    public static (string? Name, int Item) ImageOf(ButtonType type) => type switch
    {
        ButtonType.Constructing => ("mace001", 0),
        ButtonType.Upgrade => ("ticket001", 0),
        ButtonType.CraftStone => (null, 86),
        ButtonType.CraftFertilizer => (null, 85),
        ButtonType.CraftWell => (null, 109),
        _ => (null, 91 + (type - ButtonType.CraftSeedFire)),
    };

    private void Prepare(ButtonType type, GimmickControl gmk)
    {
        if (!isLoaded)
        {
            Init();
        }

        bType = type;
        myControl = gmk;
        closing = false;
    }

    private void SetImage(ButtonType type)
    {
        if (buttonRender == null || GameInstance.Peek() == null)
        {
            return;
        }

        // Seed kinds fall to the last arm of ImageOf: CraftSeedWater gives item 91 + (5 - 4) = 92.
        var (name, item) = ImageOf(type);
        var icons = GameInstance.ItemDataManager;
        buttonRender.Sprite = name != null ? icons.LoadItemIcon(name) : icons.LoadItemIcon(item);
    }

    private void SetCollider(bool on)
    {
        if (GameObject.GetComponent<Collider>() is { } collider)
        {
            collider.Enabled = on;
        }
    }
}
