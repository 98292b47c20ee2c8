/*
 * Shows one reward under a cover and reports when the cover is gone. InitTreasureButton fills the
 * icon, count, name and marks from a reward row and binds the cover's tap to UncoverPack. That
 * method reveals the reward and sets isUnpack, after which OnUpdate shrinks the cover, hides it
 * and calls CheckAllUnpacked on the panel. A pack used again needs ResetPack before
 * InitTreasureButton, because a reward that opens itself starts uncovering during the fill, and
 * only under an active cover.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>One reward pack of the clear panel: a cover that shrinks away when tapped, showing the reward under it.</summary>
public sealed class TreasureParam : Component
{
    public UiImage? itemImg;
    public UiText? itemNumT;

    /// <summary>What the pack holds, named under it once it is open.</summary>
    public UiText? itemNameT;
    public GameObject? newTag;
    public GameObject? backLight;
    public GameObject? coverBtn;
    public GameObject? starTag;
    public ClearPanel? clearControl;
    /// <summary>
    /// True only while the cover is shrinking, not for as long as the pack is open. An opened pack
    /// is one whose cover is inactive.
    /// </summary>
    public bool isUnpack;
    /// <summary>
    /// Share of the cover's size lost per second. At 60 frames a second each frame keeps about 88%,
    /// so the cover goes from 1.5 to below 0.3 in 13 frames.
    /// </summary>
    public float speed = 7f;

    /// <summary>The row this pack shows.</summary>
    public StageRewardParams? row;

    public UiRect? Rect => GetComponent<UiRect>();

    private const int NewPotItem = 90;

    /// <summary>Gold, unit gold and exp need no opening.</summary>
    public static bool OpensItself(StageRewardParams r) => r.rewardType == RewardType.Token && r.bonusId is 42 or 43 or 71;

    /// <summary>The rewards whose pack glows: the zone's NPC card and the sealed seeds.</summary>
    public static bool CheckValued(int id) => id == 102 || id is >= 91 and <= 95;

    public void InitTreasureButton(StageRewardParams r, ClearPanel panel)
    {
        row = r;
        clearControl = panel;
        BindCover();
        // Peek is asked first so that a pack can be filled without a running game; icons are then
        // null and names empty.
        var items = GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;
        Sprite? icon = null;
        var name = string.Empty;
        // The count and glow set here hold for pots, avatars, seeds and vehicles. Only tokens
        // bring their own number and have to pass CheckValued to glow.
        var count = 1;
        var glow = true;
        var known = true;
        switch (r.rewardType)
        {
            case RewardType.Token:
                icon = items?.LoadItemIcon(r.bonusId);
                name = items?.LoadItemName(r.bonusId) ?? string.Empty;
                count = r.bonusNum;
                glow = CheckValued(r.bonusId);
                break;
            case RewardType.Pot:
                icon = items?.LoadExtentIcon("newPot");
                name = items?.LoadItemName(NewPotItem) ?? string.Empty;
                break;
            case RewardType.Avatar:
                icon = items?.LoadUnitIcon(r.bonusId);
                name = UnitName(r.bonusId);
                break;
            case RewardType.Seed:
                icon = items?.LoadSeedIcon(r.bonusId);
                name = UnitName(r.bonusId);
                break;
            case RewardType.Vehicle:
                icon = items?.LoadStructIcon(r.bonusId);
                name = ContentsManager.Structs?.GetContent(r.bonusId) is { } vehicle ? ContentsManager.Texts.LoadSingleText(vehicle.nameId) : string.Empty;
                break;
            default:
                // An unknown reward type leaves the icon and texts as they were and only turns the
                // glow off; the tags are still set from the row.
                known = false;
                glow = false;
                break;
        }

        if (known)
        {
            if (itemImg != null)
            {
                itemImg.Sprite = icon;
            }

            if (itemNumT != null)
            {
                itemNumT.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
            }

            if (itemNameT != null)
            {
                itemNameT.Text = name;
            }
        }

        backLight?.SetActive(glow);
        // The two tags exclude each other: step 1 shows the new tag, step 2 the star, and any
        // other value neither.
        newTag?.SetActive(r.tagStep == 1);
        starTag?.SetActive(r.tagStep == 2);
        // Comes last, so the icon and texts are in place before the reward is revealed.
        if (OpensItself(r))
        {
            UncoverPack();
        }
    }

    private static string UnitName(int unitId) => GameInstance.Peek() != null ? CoreServices.Current.GetUnitName(unitId) : string.Empty;

    /// <summary>The cover's tap: the reward shows and the cover, first enlarged, shrinks away.</summary>
    public void UncoverPack()
    {
        // Ignores a second tap while the cover shrinks and any call once it is hidden. Without
        // this the cover would be enlarged again and the panel could be told twice.
        if (isUnpack || coverBtn == null || !coverBtn.ActiveSelf)
        {
            return;
        }

        itemImg?.GameObject.SetActive(true);
        itemNumT?.GameObject.SetActive(true);
        itemNameT?.GameObject.SetActive(true);
        isUnpack = true;
        coverBtn.Transform.LocalScale *= 1.5f;
    }

    /// <summary>Covered again, reward hidden.</summary>
    public void ResetPack()
    {
        itemImg?.GameObject.SetActive(false);
        itemNumT?.GameObject.SetActive(false);
        itemNameT?.GameObject.SetActive(false);
        if (coverBtn != null)
        {
            coverBtn.SetActive(true);
            // The shrinking leaves the cover at under 0.3 of its size, so a reused pack needs the
            // full scale back as well as the active flag.
            coverBtn.Transform.LocalScale = Vector3.One;
        }

        isUnpack = false;
    }

    protected override void OnUpdate()
    {
        if (!isUnpack || coverBtn == null)
        {
            return;
        }

        // Scaled by frame time, so the speed hardly depends on the frame rate. A frame longer than
        // a seventh of a second makes the factor negative, which also falls below 0.3 and ends the
        // shrinking at once.
        coverBtn.Transform.LocalScale *= 1f - (Time.DeltaTime * speed);
        if (coverBtn.Transform.LocalScale.X >= 0.3f)
        {
            return;
        }

        coverBtn.SetActive(false);
        // Cleared before the panel is called, so this pack already counts as finished when
        // CheckAllUnpacked runs.
        isUnpack = false;
        clearControl?.CheckAllUnpacked();
    }

    // Copies of the template pack carry no listeners: each pack binds its own cover.
    private void BindCover()
    {
        if (coverBtn?.GetComponent<UiButton>() is not { } button)
        {
            return;
        }

        // InitTreasureButton may run again on the same pack; clearing first keeps the cover at one
        // listener instead of adding another each time.
        button.RemoveAllListeners();
        button.AddListener(UncoverPack);
    }
}
