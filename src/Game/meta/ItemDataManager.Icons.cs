/*
 * Finds sprites by name in fifteen sheets that LoadSheets copies into arrays. Until that has run
 * the arrays are empty and lookups give null. Numeric ids become decimal text, sometimes with a
 * prefix, and Find scans the chosen sheet for that exact name. Most id lookups treat 0 as "no
 * picture" and return null without searching; characters and vehicles fall back to a substitute
 * sprite instead.
 */
using System.Globalization;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The icon sheets and every lookup of a picture by name or id.</summary>
public sealed partial class ItemDataManager
{
    public Sprite[] iconSprites = [];
    public Sprite[] exSprites = [];
    public Sprite[] emotionSprites = [];
    public Sprite[] skillSprites = [];
    public Sprite[] elementSprites = [];
    public Sprite[] charSprites = [];
    public Sprite[] finderSprites = [];
    public Sprite[] chapterSprites = [];
    public Sprite[] goalSprites = [];
    public Sprite[] seedSprites = [];
    public Sprite[] unitSprites = [];
    public Sprite[] monSprites = [];
    public Sprite[] shopSprites = [];
    public Sprite[] vehicleSprites = [];
    public Sprite[] structSprites = [];

    /// <summary>
    /// Element n sits at index n - 1 here and in ElementLocks, so both arrays must keep the same
    /// order.
    /// </summary>
    private static readonly string[] ElementBases = ["fireBase", "waterBase", "landBase", "lightBase", "darkBase"];
    private static readonly string[] ElementLocks = ["fireLock", "waterLock", "landLock", "lightLock", "darkLock"];

    /// <summary>
    /// Goes through the item row to its icon name; id 0, an unknown item or a blank icon gives
    /// null.
    /// </summary>
    public Sprite? LoadItemIcon(int id) =>
        id != 0 && dicUseItems.TryGetValue(id, out var item) && !string.IsNullOrEmpty(item.icon) ? Find(iconSprites, item.icon) : null;

    public Sprite? LoadItemIcon(string sName) => Find(iconSprites, sName);

    public Sprite? LoadExtentIcon(string sName) => Find(exSprites, sName);

    public Sprite? LoadExtentIcon(int fid) => ById(exSprites, fid);

    public Sprite? LoadUnitIcon(int fid) => ById(unitSprites, fid);

    /// <summary>
    /// Seed sprites carry an "s" before the id, so uid 12 looks for "s12".
    /// </summary>
    public Sprite? LoadSeedIcon(int uid) => uid == 0 ? null : Find(seedSprites, "s" + Decimal(uid));

    public Sprite? LoadStructIcon(int gid) => ById(structSprites, gid);

    public Sprite? LoadGoalIcon(int gid) => ById(goalSprites, gid);

    public Sprite? LoadMonsterIcon(int mid) => ById(monSprites, mid);

    public Sprite? LoadChapterBackground(int cid) => cid == 0 ? null : Find(chapterSprites, "chapter" + Decimal(cid));

    public Sprite? LoadEmotionIcon(string motion) => Find(emotionSprites, motion);

    /// <summary>
    /// Name and id are joined without a separator, and id 0 is not special: "heal" with 0 looks for
    /// "heal0".
    /// </summary>
    public Sprite? LoadSkillIcon(string iconName, int id) => Find(skillSprites, iconName + Decimal(id));

    /// <summary>
    /// Elements run from 1 to 5, so 1 gives "fireBase" and 5 "darkBase". The range test keeps other
    /// values from indexing outside the array.
    /// </summary>
    public Sprite? LoadElementIcon(int ele) => Find(elementSprites, ele is >= 1 and <= 5 ? ElementBases[ele - 1] : string.Empty);

    public Sprite? LoadLockElementIcon(int ele) => Find(elementSprites, ele is >= 1 and <= 5 ? ElementLocks[ele - 1] : string.Empty);

    public Sprite? LoadFinderSprite(string name) => Find(finderSprites, name);

    public Sprite? LoadShopCoverImage(string sName) => string.IsNullOrEmpty(sName) ? null : Find(shopSprites, sName);

    /// <summary>An owned character's own picture; otherwise (or when it has none) the last "unknown" sprite.</summary>
    public Sprite? LoadCharacterIcon(int cid, bool have)
    {
        var name = Decimal(cid);
        Sprite? unknown = null;
        // One pass serves both cases: "unknown" is only remembered, so the character's own sprite
        // still wins when it comes later in the sheet. When the character is not owned, its name
        // is never compared.
        foreach (var sprite in charSprites)
        {
            if (have && sprite.Name == name)
            {
                return sprite;
            }

            if (sprite.Name == "unknown")
            {
                unknown = sprite;
            }
        }

        return unknown;
    }

    /// <summary>The vehicle's picture; id 0 or an unknown id gives the sheet's last one (none on an empty sheet).</summary>
    public Sprite? LoadVehicleImage(int vid)
    {
        // The fallback below reads the last element, which would throw on an empty sheet.
        if (vehicleSprites.Length == 0)
        {
            return null;
        }

        return (vid == 0 ? null : Find(vehicleSprites, Decimal(vid))) ?? vehicleSprites[^1];
    }

    /// <summary>Three of the energy icons, after shuffling them in place.</summary>
    public Sprite?[] LoadVegetableIcon()
    {
        // Reorders the shared energyIcons array itself, so its order must not carry meaning
        // elsewhere. Fewer than three icons give a shorter result.
        CommonUtil.ShuffleArray(energyIcons);
        return energyIcons.Take(3).ToArray();
    }

    private static Sprite? ById(Sprite[] sheet, int id) => id == 0 ? null : Find(sheet, Decimal(id));

    /// <summary>
    /// Matching is case-sensitive, and the first of several sprites with the same name wins.
    /// </summary>
    private static Sprite? Find(Sprite[] sheet, string name)
    {
        foreach (var sprite in sheet)
        {
            if (string.Equals(sprite.Name, name, StringComparison.Ordinal))
            {
                return sprite;
            }
        }

        return null;
    }

    /// <summary>
    /// The invariant culture keeps the text, including a minus sign, the same on every device, as
    /// sprite names need.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Replaces each array whole, so a repeated call also drops any order the old arrays had.
    /// </summary>
    private void LoadSheets()
    {
        iconSprites = Sheet(ItemIconSheets.ItemSheet);
        exSprites = Sheet(ItemIconSheets.ExSheet);
        emotionSprites = Sheet(ItemIconSheets.EmotionSheet);
        skillSprites = Sheet(ItemIconSheets.SkillSheet);
        elementSprites = Sheet(ItemIconSheets.ElementSheet);
        charSprites = Sheet(ItemIconSheets.CharSheet);
        finderSprites = Sheet(ItemIconSheets.FinderSheet);
        chapterSprites = Sheet(ItemIconSheets.ChapterSheet);
        goalSprites = Sheet(ItemIconSheets.GoalSheet);
        seedSprites = Sheet(ItemIconSheets.SeedSheet);
        unitSprites = Sheet(ItemIconSheets.UnitSheet);
        monSprites = Sheet(ItemIconSheets.MonsterSheet);
        shopSprites = Sheet(ItemIconSheets.ShopSheet);
        vehicleSprites = Sheet(ItemIconSheets.VehicleSheet);
        structSprites = Sheet(ItemIconSheets.StructSheet);
    }

    // A sheet the resources lack is an empty set: every lookup on it gives no sprite.
    private static Sprite[] Sheet(string path)
    {
        // With no running host the result is null too, and takes the same path as a missing sheet:
        // a warning and an empty array.
        var sheet = GameHost.Current?.Resources.Load<SpriteSheet>(path);
        if (sheet == null)
        {
            DebugUtil.LogWarning("No sprite sheet " + path);
            return [];
        }

        // ToArray makes a separate array, so reordering it does not disturb the loaded sheet.
        return sheet.Sprites.ToArray();
    }
}
