/*
 * Holds the drop rows in table order without an id lookup, since several rows may share one id and
 * a lookup would keep only the last. Validate needs the monster table loaded first.
 */
namespace Mossvale.Game;

public sealed class MonsterPackContents : IContent
{
    public MonsterPackContent[] monster_packs = [];

    public ContentIndex GetContentType() => ContentIndex.MONSTER_PACK;

    public string GetFilePath() => "tables/monPack_table";

    public string GetName() => nameof(MonsterPackContents);

    public bool Load()
    {
        monster_packs = monster_packs?.Where(r => r != null).ToArray() ?? [];
        DebugUtil.Log("Monster pack content loading completed");
        return true;
    }

    /// <summary>Every pack belongs to a real monster.</summary>
    public bool Validate(ContentsManager contents)
    {
        var monsters = contents.GetContents<MonsterContents>(ContentIndex.MONSTER);
        foreach (var pack in monster_packs)
        {
            // Without a monster table the first pack fails; an empty pack list passes either way.
            if (monsters == null || !monsters.Contain(pack.id))
            {
                DebugUtil.Assert(false, "monster pack of a missing monster: " + pack.id);
                return false;
            }
        }

        return true;
    }
}
