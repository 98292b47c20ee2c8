/*
 * Sends copies of the seedGold template flying from a world position to a HUD piece when something
 * is earned. The public spawn methods choose sprite, count, target and scatter, then pass through
 * Spawn, which places each copy on the canvas and starts it through IFlyingIcon. Harvested gold
 * and vegetables go through SpawnVegetablePick first, which mixes several sprites. Nothing here
 * changes what the player owns; the DelayUpdate methods only redraw the counters from the user
 * data.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class UIManager
{
    /// <summary>
    /// Caps the icons per entry in SpawnMultyRewardsIcons only; the other spawn methods pass their
    /// count on uncapped.
    /// </summary>
    public const int MaxRewardIcons = 8;

    /// <summary>The flying-icon template; its component takes the picture, the target and the scatter.</summary>
    public GameObject? seedGold;

    /// <summary>The bag button icons fly to (the bag panel's), the vegetable bar's button, the seed button of the farm menu.</summary>
    public GameObject? bagButton;
    public GameObject? vegeButton;
    public GameObject? seedButton;

    /// <summary>An item's icon by id (the item catalogue's); none until the catalogue is there.</summary>
    public Func<int, Sprite?> itemIcon = static id => GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadItemIcon(id) : null;

    /// <summary>The three sprites of one vegetable pick.</summary>
    public Func<Sprite?[]> vegetableIcons = static () => GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadVegetableIcon() : [null, null, null];

    /// <summary>What a copy of the flying-icon template carries.</summary>
    public interface IFlyingIcon
    {
        /// <summary>
        /// The target's position is read once, at spawn, and handed over beside the target itself.
        /// </summary>
        void SetFly(Sprite? sprite, GameObject target, Vector3 targetPosition, float range);
    }

    /// <summary>Icons for an amount of gold or vegetables: one per 150 below 1000, per 1500 below 10000, per 15000 above.</summary>
    public static int IconCount(int n) => n < 1000 ? (n / 150) + 1 : n < 10000 ? (n / 1500) + 1 : (n / 15000) + 1;

    public void SpawnHarvestGoldIcon(int gold, int exp, Vector3 pos)
    {
        // Gold flies as vegetable sprites, its count scaled by IconCount: 450 gold gives 450 / 150
        // + 1 = 4 main icons, while 1000 starts the next step at 1.
        SpawnVegetablePick(IconCount(gold), Parent(playerGold), pos, 15f);
        ObjectManager.instance?.ShowDamagePosition(pos + (Vector3.UnitY * 0.5f), gold, 120);
        // The exp figure is placed half a unit above the gold one and left out when there is no
        // exp.
        if (exp >= 1)
        {
            ObjectManager.instance?.ShowDamagePosition(pos + Vector3.UnitY, exp, 150);
        }
    }

    public void SpawnHarvestVegetableIcons(int vgNum, Vector3 pos) => SpawnVegetablePick(IconCount(vgNum), vegeButton, pos, 15f);

    public void SpawnHarvestGemIcon(int gem, Vector3 pos)
    {
        // One icon per gem, without the scaling of IconCount.
        Spawn(itemIcon(84), gem, Parent(playerGem), pos, 15f);
        ObjectManager.instance?.ShowDamagePosition(pos + (Vector3.UnitY * 1.5f), gem, 130);
    }

    public void SpawnHarvestElementIcon(int num, int el, Vector3 pos)
    {
        // The offset turns el into an item id: el 1 gives 72, the first of the 72 to 76 range that
        // SpawnMultyRewardsIcons also sends to the bag.
        Spawn(itemIcon(el + 71), num, bagButton, pos, 15f);
        ObjectManager.instance?.ShowDamagePosition(pos + (Vector3.UnitY * 1.5f), num, 140);
    }

    public void SpawnBagItemIcons(int type, int num, Vector3 pos)
    {
        // The type is a numbering of its own, not an item id; an unlisted type falls back to item
        // 0 and the bag.
        var (item, target) = type switch
        {
            0 => (84, Parent(playerGem)),
            1 => (41, Parent(playerGold)),
            2 => (105, bagButton),
            3 => (86, bagButton),
            4 => (85, bagButton),
            5 => (107, bagButton),
            6 => (109, bagButton),
            7 => (106, Parent(playerPortal)),
            _ => (0, bagButton),
        };
        Spawn(itemIcon(item), num, target, pos, 5f);
    }

    public void SpawnBagItemIcons2(int tid, int num, Vector3 pos) => Spawn(itemIcon(tid), num, bagButton, pos, 5f);

    public void SpawnFactoryProductIcons(int item, int num, Vector3 pos) => Spawn(itemIcon(item), num, Parent(playerGold), pos, 5f);

    /// <summary>
    /// Element 1 gives item 92; the same element in SpawnHarvestElementIcon gives 72 and flies to
    /// the bag instead.
    /// </summary>
    public void SpawnSeedItemIcons(int element, int num, Vector3 pos) => Spawn(itemIcon(element + 91), num, seedButton, pos, 5f);

    public void SpawnMultyRewardsIcons(int[] items, int[] nums, Vector3 pos)
    {
        // Stops at the shorter array, so an item without a number is skipped.
        for (var i = 0; i < items.Length && i < nums.Length; i++)
        {
            var count = Math.Min(nums[i], MaxRewardIcons);
            var item = items[i];
            // Only the ids listed here fly; any other reward shows no icon. Id 43 goes through
            // type 1 and is therefore drawn with the icon of item 41.
            switch (item)
            {
                case >= 33 and <= 38:
                case >= 72 and <= 76:
                case 85 or 86 or 87 or 110:
                    SpawnBagItemIcons2(item, count, pos);
                    break;
                case 43:
                    SpawnBagItemIcons(1, count, pos);
                    break;
                case 84:
                    SpawnBagItemIcons(0, count, pos);
                    break;
                case 106:
                    SpawnBagItemIcons(7, count, pos);
                    break;
            }
        }
    }

    // The redraws the callers schedule for when the icons arrive.
    public void DelayUpdateResource() => UpdateResourceItem();

    public void DelayUpdateConditionResource() => UpdateResourceItem();

    public void DelayUpdateCraftResource() => UpdateResourceItem();

    public void DelayUpdateBoidResource() => UpdateResourceItem();

    public void DelayUpdateUIResource() => UpdateResourceItem();

    /// <summary>
    /// The counter's surrounding box is the target rather than its text; a missing label gives
    /// null, which makes Spawn do nothing.
    /// </summary>
    private static GameObject? Parent(UiText? label) => label?.Transform.Parent?.GameObject;

    private void SpawnVegetablePick(int count, GameObject? target, Vector3 pos, float range)
    {
        var pick = vegetableIcons();
        var random = CosmeticRandom.Current;
        var extra = random.Range(3, 6);
        for (var i = 0; i < extra; i++)
        {
            // The extras come on top of the scaled count and use the sprites after the first; a
            // pick with too few sprites yields null instead of throwing.
            Spawn(pick.ElementAtOrDefault(random.Range(1, 3)), 1, target, pos, range);
        }

        Spawn(pick.ElementAtOrDefault(0), count, target, pos, range);
    }

    private void Spawn(Sprite? sprite, int count, GameObject? target, Vector3 pos, float range)
    {
        DebugUtil.Assert(count <= 20, "too many flying icons: " + count);
        // A missing target, template or canvas layer drops the effect quietly, so callers need not
        // check their HUD fields.
        if (count <= 0 || !seedGold.Exists() || target == null || Transform.ChildCount == 0)
        {
            return;
        }

        // The copies are parented to this object's first child, so the order of its children
        // matters.
        var layer = Transform.GetChild(0);
        var layerRect = layer.GameObject.GetComponent<UiRect>();
        var screen = Camera.Main?.WorldToScreenPoint(pos);
        // Worked out once for the whole batch; without a camera or a layer rect it stays null and
        // the copies keep the template's placement.
        var at = layerRect != null && screen is { } s ? UiSystem.Of(Host).ScreenToRect(layerRect, new Vector2(s.X, s.Y)) : null;
        for (var i = 0; i < count; i++)
        {
            var icon = GameObject.Instantiate(seedGold!, parent: layer);
            if (icon.GetComponent<UiRect>() is { } rect && at is { } p)
            {
                // Both anchors on the same point with a zero offset pin the copy to the projected
                // spot.
                rect.AnchorMin = p;
                rect.AnchorMax = p;
                rect.AnchoredPosition = Vector2.Zero;
            }

            icon.SetActive(true);
            icon.GetComponent<IFlyingIcon>()?.SetFly(sprite, target, target.Transform.Position, range);
        }
    }
}
