/*
 * Looks up rows of the game's JSON tables by id for the test server. Each table sits behind its
 * own Lazy, so its file is read on first use and the parsed object is then shared by every later
 * caller. Lookups scan the loaded array and give null for an unknown id.
 */
using Mossvale.Engine;

namespace Mossvale.Game.Tests;

/// <summary>The shipped game tables the test server reads to price, grant and check what the client asks for.</summary>
internal static class TestTables
{
    private static readonly Lazy<ShopContents> ShopTable = new(() => Load<ShopContents>("shop_table"));
    private static readonly Lazy<GiftContents> GiftTable = new(() => Load<GiftContents>("gift_table"));
    private static readonly Lazy<PostContents> PostTable = new(() => Load<PostContents>("post_table"));
    private static readonly Lazy<PackageContents> PackageTable = new(() => Load<PackageContents>("package_table"));
    private static readonly Lazy<MissionContents> MissionTable = new(() => Load<MissionContents>("mission_table"));

    public static ShopContent? Shop(int id) => Array.Find(ShopTable.Value.shops, s => s.id == id);

    public static GiftContent? Gift(int id) => Array.Find(GiftTable.Value.gifts, g => g.id == id);

    public static IEnumerable<GiftContent> Gifts => GiftTable.Value.gifts;

    public static PostContent? Post(int id) => Array.Find(PostTable.Value.posts, p => p.id == id);

    public static PackageContent? Package(int id) => Array.Find(PackageTable.Value.packages, p => p.id == id);

    public static MissionContent? Mission(int id) => Array.Find(MissionTable.Value.missions, m => m.id == id);

    private static T Load<T>(string name)
        where T : class
    {
        // Starts from the test binary's folder, not the working directory, so "shop_table" becomes
        // Resources/tables/shop_table.json there wherever the run was started.
        var path = Path.Combine(AppContext.BaseDirectory, "Resources", "tables", name + ".json");
        // A missing file throws in ReadAllText and a null parse throws here. Lazy keeps an
        // exception from its factory, so later lookups in that table fail the same way.
        return JsonMapper.FromJson<T>(File.ReadAllText(path)) ?? throw new InvalidOperationException("The test server cannot read " + path);
    }
}
