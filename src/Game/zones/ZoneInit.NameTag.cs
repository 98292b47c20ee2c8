/*
 * Chooses the banner text by scene type and passes it to the tag on the game manager's zoneName
 * object. OnFirstFrame schedules ShowNameTag after the run is built, so isLast and allStageNum are
 * settled by then.
 */
using System.Globalization;

namespace Mossvale.Game;

// The zone's name banner, a second after the scene opens.
public partial class ZoneInit
{
    public void ShowNameTag()
    {
        if (uType == UseType.Test || GameManager.instance?.zoneName?.GetComponent<ZoneNameTag>() is not { } tag)
        {
            return;
        }

        tag.InitNameTag(NameTagText(), uType, isLast, allStageNum);
    }

    private string NameTagText()
    {
        var texts = ContentsManager.Texts;
        if (uType == UseType.Lobby)
        {
            // The player's own lobby, or one opened without a root, stays blank while the tutorial
            // runs.
            if (GameInstance.Peek() == null || GameInstance.ZoneManager.myLobby)
            {
                return TutoManager.IsRunning ? string.Empty : texts.LoadSingleText(300901);
            }

            var friend = GameInstance.ConfigManager.curFriendParam.userName ?? string.Empty;
            return CommonUtil.SplitNameTag(friend) + texts.LoadSingleText(300999);
        }

        if (curZoneID == ZoneIds.TutorialZone)
        {
            return texts.LoadSingleText(300991);
        }

        // Zone 10203 splits into chapter 102 and stage 3.
        var chapter = GameInstance.Peek() != null ? GameInstance.ZoneManager.LoadChapterName(curZoneID / 100) : string.Empty;
        return chapter + " " + (curZoneID % 100).ToString(CultureInfo.InvariantCulture);
    }
}
