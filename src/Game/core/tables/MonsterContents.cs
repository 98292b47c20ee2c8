/*
 * Holds the monster rows, normalises their effect names and indexes them by id, all in Load; the
 * pack table's validation relies on that lookup.
 */
namespace Mossvale.Game;

public sealed class MonsterContents : DictionaryContent<MonsterContent>, IContent
{
    public MonsterContent[] monsters = [];

    public ContentIndex GetContentType() => ContentIndex.MONSTER;

    public string GetFilePath() => "tables/monster_table";

    public string GetName() => nameof(MonsterContents);

    public bool Load()
    {
        monsters = CleanRows(monsters);
        foreach (var monster in monsters)
        {
            // Changes the row in place; a repeated Load is harmless, as the replaced name no
            // longer parses as a number.
            MeleeEffect.Apply(ref monster.sPrefab, ref monster.meeleType);
        }

        ConvertToDic(monsters);
        DebugUtil.Log("Monster content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
