/*
 * Raises the box's plain text notices: a public method builds its text, and Info shows it on the
 * message face with one close button. Texts that depend on a type go through InfoFrom and one of
 * the three tables, and mission texts through MissionText. The mission-closing notices also set a
 * confirm action, which that single button then runs.
 */
using System.Globalization;

namespace Mossvale.Game;

public sealed partial class MessagePanel
{
    /// <summary>
    /// Item type to text id. The ids do not follow the order of the keys, so a new type needs its
    /// own entry; without one InfoFrom falls back to the text already on the face.
    /// </summary>
    private static readonly Dictionary<int, int> BuyResultTexts = new()
    {
        [34] = 1010646, [35] = 1010647, [36] = 1010648, [37] = 1010649, [43] = 1010631, [84] = 1010632,
        [87] = 1010633, [86] = 1010634, [85] = 1010635, [91] = 1010636, [92] = 1010637, [93] = 1010638,
        [94] = 1010639, [95] = 1010640, [96] = 1010641, [112] = 1010642, [106] = 1010644, [110] = 1010645,
    };

    private static readonly Dictionary<int, int> GetResultTexts = new()
    {
        [43] = 1010701, [84] = 1010702, [87] = 1010703, [86] = 1010704, [85] = 1010705,
    };

    private static readonly Dictionary<int, int> UnitNoticeTexts = new()
    {
        [0] = 1010795, [9] = 1010793, [10] = 1010792, [11] = 1010794, [90] = 1010791,
    };

    public void ShowDirectMessage(int txtId) => Info(Text(txtId));

    public void ShowTradeNotice(int g) => Info(g != 0 ? Format(1010782, g) : Text(1010781));

    /// <summary>A home buff in ten-thousandths, shown as a percentage with two decimals.</summary>
    public void ShowHomeBuffResult(int type, int value)
    {
        // Types 0 to 6 map to ids 1010601 to 1010607; outside that range no id is looked up and
        // the notice is empty.
        if (type is < 0 or > 6)
        {
            Info(string.Empty);
            return;
        }

        // The placeholder must become a percent format before formatting. A value of 1250 becomes
        // 0.125 and reads as 12.50 percent.
        Info(CommonUtil.SafeFormat(Text(1010601 + type).Replace("{0}", "{0:P}", StringComparison.Ordinal), value * 0.0001));
    }

    /// <summary>The goods of a purchase; an item type without a text shows the face only.</summary>
    public void ShowBuyResult(int type, int value) => InfoFrom(BuyResultTexts, type, value);

    public void ShowGetResult(int type, int value) => InfoFrom(GetResultTexts, type, value);

    public void ShowChangeRepreset(string nm) => Info(Format(1010751, nm));

    public void ShowAddItemNotice(string nm, int var) => Info(Format(1010761, nm, var));

    public void ShowAddUnitNotice(string nm, int type) => InfoFrom(UnitNoticeTexts, type, nm);

    public void ShowStartMissionMessagePanel(int txtId, int a, int b) => Info(MissionText(txtId, a, b));

    public void ShowStartMissionMessagePanelLong(int txtId, long a, int b) => Info(MissionText(txtId, a, b));

    public void ShowCloseMissionMessagePanel(int txtId, int a, int b) => CloseMission(MissionText(txtId, a, b));

    public void ShowCloseMissionMessagePanelLong(int txtId, long a, int b) => CloseMission(MissionText(txtId, a, b));

    public void ConfirmCloseMission() => HideThen(() =>
    {
        if (UIManager.instance?.missionPanel is { } missions)
        {
            missions.SetCloseToReadyButton();
        }
        else
        {
            Missing("mission panel");
        }
    });

    private static string MissionText(int txtId, long a, int b)
    {
        // The positive numbers decide how many arguments the text gets: b above zero passes both,
        // even when a is 0; a = 5 with b = 0 passes just 5; otherwise the text is used
        // unformatted.
        if (b > 0)
        {
            return Format(txtId, a, b);
        }

        return a > 0 ? Format(txtId, a) : Text(txtId);
    }

    private void CloseMission(string text)
    {
        // When the raise is refused, the close action must not be hung on whatever the box is
        // showing.
        if (!Info(text, question: true))
        {
            return;
        }

        // With this flag the close button does not simply hide the box: HideMessagePanel clears it
        // and goes through RunConfirm to the action below.
        isCloseConfirm = true;
        confirmAction = ConfirmCloseMission;
    }

    private void InfoFrom(Dictionary<int, int> texts, int key, object arg)
    {
        if (texts.TryGetValue(key, out var id))
        {
            Info(Format(id, arg));
        }
        else
        {
            // Passes the label's present text back in, so an unknown key still raises the box.
            Info(notice?.Text ?? string.Empty);
        }
    }

    // The message face with one close button; the previous question's actions stay.
    private bool Info(string text, bool question = false)
    {
        if (!BeginRaise(State.Close, question))
        {
            return false;
        }

        ShowPanel(true, StructType.None);
        // This overload sets NoticeTextId to 0, even when the text came straight from an id.
        SetNotice(text);
        ShowButtons(false);
        return true;
    }
}
