/*
 * Builds the card shown when a structure reaches a level and hands it to the scene's feedback
 * panel. SetStructFeedback treats the selected level as the one just reached and the level below
 * it as the one left, so each "a -> b" pair compares those two. Capacities and making times come
 * from the structure's own cost rows through CapStep and AppendMaking, while office and lab
 * figures are computed from the level. Wording goes through Text and Format, which read the text
 * table by id.
 */
using System.Globalization;
using System.Text;

namespace Mossvale.Game;

/// <summary>The upgrade card of a confirmed structure: its name, the level step and what the level brings.</summary>
public partial class LobbyStructGimmick
{
    public void SetStructFeedback(StructType type)
    {
        var level = GetSelectLevel();
        var param = new FeedParam
        {
            name = Text(GameInstance.StructDataManager.LoadStructContentFromCSV(gIndex)?.nameId ?? 0),
            lvS = "Lv." + (level - 1) + " -> " + level,
        };
        // Starts with the heading; each case below adds its lines with a leading line break, so
        // the order of the appends is the order on the card.
        var unlock = new StringBuilder(Text(1011301));
        var hasFace = true;
        switch (type)
        {
            case StructType.OilDrilling:
                AppendMaking(unlock, 1011306, level, false);
                // Stays empty when the cost row of either level is missing.
                param.fuelS = CapStep(level);
                break;
            case StructType.Well:
                AppendMaking(unlock, 1011305, level, false);
                param.wellS = CapStep(level);
                break;
            case StructType.Silo:
                param.vegeS = CapStep(level);
                hasFace = true;
                break;
            case StructType.StoneForge or StructType.FertilizerMachine or StructType.SeedGeneratorFire or StructType.SeedGeneratorWater
                or StructType.SeedGeneratorEarth or StructType.SeedGeneratorLight or StructType.SeedGeneratorDark:
                AppendMaking(unlock, 1011307, level, true);
                break;
            case StructType.FarmOffice:
                foreach (var name in GameInstance.StructDataManager.GetUnlockStructs())
                {
                    unlock.Append('\n').Append(Format(1011302, name));
                }

                unlock.Append('\n').Append(Text(1011303));

                // The other structures may be raised to half the office's level.
                param.structS = Step((level - 1) / 2, level / 2);
                // Integer division means the step moves only on even levels: reaching 4 gives "1
                // -> 2", reaching 5 gives "2 -> 2".
                break;
            case StructType.FarmLab:
                param.type = FeedbackPanel.FeedbackType.Lab;
                var skill = User.FarmSkill;
                // Each lab level is worth two points on top of the player's farm skill: with skill
                // 5, reaching level 3 shows 9 -> 11.
                unlock.Append('\n').Append(Format(1011304, skill + (2 * level) - 2, skill + (2 * level)));
                param.skillS = Step(skill + (2 * level) - 2, skill + (2 * level));
                unlock.Append('\n').Append(Text(1011308));
                break;
            default:
                // Other kinds still get a card with name, level step and heading, only without an
                // icon.
                hasFace = false;
                break;
        }

        if (hasFace)
        {
            param.face = GameInstance.ItemDataManager.LoadStructIcon(gIndex);
        }

        param.unlockS = unlock.ToString();
        if (param.type == FeedbackPanel.FeedbackType.Lab)
        {
            // Chosen by the card's type, ahead of the tutorial check, so a lab card also shows
            // while a tutorial runs. With no panel in the scene nothing is shown.
            Engine.GameObject.FindObjectOfType<FeedbackPanel>()?.ShowLabFeedback(param);
        }
        else if (!TutoManager.IsRunning && !(type == StructType.OilDrilling && level == 1))
        {
            // Reached only outside a tutorial, and not for the oil drill's first level.
            Engine.GameObject.FindObjectOfType<FeedbackPanel>()?.ShowStructFeedback(param);
        }
    }

    private static string Step(int from, int to) =>
        from.ToString(CultureInfo.InvariantCulture) + " -> " + to.ToString(CultureInfo.InvariantCulture);

    // What the level holds at most (the fuel tank, the well's water, the storage), before and after.
    private string CapStep(int level) =>
        Cost(gIndex, level - 1) is { } old && Cost(gIndex, level) is { } now ? Step(old.makeCap, now.makeCap) : string.Empty;

    /// <summary>Above an hour: hours and minutes; otherwise minutes and seconds.</summary>
    public static string GetTimeString(int useTime) =>
        useTime > 3600 ? Format(102, useTime / 3600, useTime % 3600 / 60) : Format(101, useTime / 60, useTime % 60);

    // Each generator reads its own rows, as its price and countdown do.
    private void AppendMaking(StringBuilder unlock, int textId, int level, bool withLuck)
    {
        var old = Cost(gIndex, level - 1);
        var now = Cost(gIndex, level);
        if (old == null || now == null)
        {
            // Both rows are needed for a before and after; without one the card simply lacks this
            // line.
            return;
        }

        // The lucky rate is a sixth argument, given for the new level only. Times switch format
        // above 3600 seconds: 3600 reads as 60 minutes 0 seconds, 3660 as 1 hour 1 minute.
        var line = withLuck
            ? Format(textId, old.makeCap, now.makeCap, GetTimeString(old.makeTime), GetTimeString(now.makeTime), now.luckyRate)
            : Format(textId, old.makeCap, now.makeCap, GetTimeString(old.makeTime), GetTimeString(now.makeTime));
        unlock.Append('\n').Append(line);
    }

    private static string Text(int id) => ContentsManager.Texts.LoadSingleText(id);

    private static string Format(int id, params object[] args)
    {
        try
        {
            return TextParticles.Resolve(string.Format(CultureInfo.InvariantCulture, Text(id), args));
        }
        catch (FormatException)
        {
            // A text whose placeholders don't match the arguments must not stop the card: it is
            // logged and shown raw, with its placeholders unfilled.
            DebugUtil.LogWarning("Bad text format " + id);
            return Text(id);
        }
    }
}
