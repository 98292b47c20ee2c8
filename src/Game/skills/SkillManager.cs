namespace Mossvale.Game;

/// <summary>The skill service: reads skill rows into battle records and holds the special-buff bases.</summary>
public class SkillManager
{
    /// <summary>The first skill row of the special buffs; entry k is row 9001 + 10 x k.</summary>
    public const int SpecBuffFirstRow = 9001;

    /// <summary>Ids of the action skills, shown with a tag and without a level.</summary>
    public const int FirstActionSkill = 8001;
    public const int LastActionSkill = 8499;

    /// <summary>Base values of the seven special buffs, from the power column of their skill rows.</summary>
    public int[] specBuffBase = new int[7];

    public void Start() => MakeSpecBuffBase();

    public void MakeSpecBuffBase()
    {
        var skills = ContentsManager.Skills;
        for (var i = 0; i < specBuffBase.Length; i++)
        {
            var id = SpecBuffFirstRow + (10 * i);
            var row = skills?.GetContent(id);
            if (row == null)
            {
                // A broken table must not stop start-up: that buff counts from 0.
                DebugUtil.LogError("missing special buff skill: " + id);
                DebugUtil.Assert(false);
                specBuffBase[i] = 0;
                continue;
            }

            specBuffBase[i] = row.power;
        }
    }

    /// <summary>The bases themselves, not a copy.</summary>
    public int[] LoadSpecBuffBase() => specBuffBase;

    /// <summary>Copies row "id" into "param"; the level is left alone. A missing row leaves "param" as it was.</summary>
    public void LoadSkillParamsFromCSV(int id, SkillParam param)
    {
        var row = ContentsManager.Skills?.GetContent(id);
        if (row == null)
        {
            DebugUtil.LogWarning("no skill row: " + id);
            DebugUtil.Assert(false);
            return;
        }

        param.id = row.id;
        param.type = (SkillType)row.type;
        param.use = (SkillUse)row.use;
        param.power = row.power;
        param.range = row.range;
        param.count = row.count;
        param.duration = row.duration;
        param.rate = row.rate;
        param.prefab = row.prefab;
        param.meeleSkill = row.meeleType;
        param.subIndex = row.subIndex;
        param.subRank = row.subRank;
        param.actionSkill = row.actionSkill;
    }

    /// <summary>The row's name; empty when there is no row.</summary>
    public string LoadSkillNameFromCSV(int id) => ContentsManager.Skills?.GetContent(id)?.name ?? string.Empty;

    /// <summary>Fills a tip's icon, description and action tag from its skill's row; a missing row changes nothing.</summary>
    public void LoadSkillInfoFromCSV(ISkillTip tip)
    {
        var id = tip.id;
        var row = ContentsManager.Skills?.GetContent(id);
        if (row == null)
        {
            DebugUtil.LogWarning("no skill row for tip: " + id);
            return;
        }

        tip.SetIcon(GameInstance.ItemDataManager.LoadSkillIcon(row.icon ?? string.Empty, id));
        tip.skillDesc = ContentsManager.Texts.LoadSingleText(row.textId);
        var isAction = IsActionSkill(id);
        tip.SetActionTag(isAction);
        if (isAction)
        {
            tip.SetLevelText(false);
        }
    }

    public static bool IsActionSkill(int id) => id >= FirstActionSkill && id <= LastActionSkill;
}
