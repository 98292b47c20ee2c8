namespace Mossvale.Game;

/// <summary>The skill service.</summary>
public class SkillManager
{
    /// <summary>The first skill row of the special buffs; entry k is row 9001 + 10 x k.</summary>
    public const int SpecBuffFirstRow = 9001;

    /// <summary>Base values of the seven special buffs, from the power column of their skill rows.</summary>
    public int[] specBuffBase = new int[7];

    public void Start() => MakeSpecBuffBase();

    public void MakeSpecBuffBase()
    {
        var skills = ContentsManager.Skills;
        for (var i = 0; i < specBuffBase.Length; i++)
        {
            var row = skills?.GetContent(SpecBuffFirstRow + (10 * i));
            if (row == null)
            {
                DebugUtil.Assert(false, "missing special buff skill: " + (SpecBuffFirstRow + (10 * i)));
                specBuffBase[i] = 0;
                continue;
            }

            specBuffBase[i] = row.power;
        }
    }
}
