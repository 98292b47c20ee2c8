/*
 * Holds the skill rows and indexes them by id in Load.
 */
namespace Mossvale.Game;

public sealed class SkillContents : DictionaryContent<SkillContent>, IContent
{
    public SkillContent[] skills = [];

    public ContentIndex GetContentType() => ContentIndex.SKILL;

    public string GetFilePath() => "tables/skill_table";

    public string GetName() => nameof(SkillContents);

    public bool Load()
    {
        skills = CleanRows(skills);
        foreach (var skill in skills)
        {
            // A prefab of "3" becomes "skill_meele" with meeleType 3; other names, and null, leave
            // both fields as read.
            MeleeEffect.Apply(ref skill.prefab, ref skill.meeleType);
        }

        ConvertToDic(skills);
        DebugUtil.Log("skill content loading completed");
        return true;
    }

    public bool Validate(ContentsManager contents) => true;
}
