using System.Globalization;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The battle clock: counts the battle time down once per second and decides the time star.</summary>
public class MainUpdate : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
    }

    private const int TutorialZone = 991;

    public UseType uType;
    public UiText? battleTxt;
    public int battleTimeSum = 300;
    public int starCheckTime;
    public float timer;
    public bool isMain;
    public bool isTuto;
    public bool isOver;
    public int curTimer;
    public int battleTimeOri;

    /// <summary>The remaining time as last shown ("5:00"); also written to <see cref="battleTxt"/> when the scene has one.</summary>
    public string TimeText { get; private set; } = string.Empty;

    /// <summary>The time-star threshold: L percent of the battle time, in single precision and rounded down.</summary>
    public static int CalStarCheckTime(int limitPercent, int battleSeconds) =>
        (int)MathF.Floor((float)(limitPercent * 0.01f) * battleSeconds);

    /// <summary>The battle time of a zone: the mines', the plant fields' or the adventure's.</summary>
    public static int BattleSecondsOf(int zoneId) => zoneId > 60000 ? TimeDefine.TimeMinePlay : zoneId > 50000 ? TimeDefine.TimePlantPlay : TimeDefine.TimeAdventurePlay;

    /// <summary>The seconds a zone must be cleared within for its time star (a boss zone's limit is its own).</summary>
    public static int StarSecondsOf(int zoneId, bool named)
    {
        var total = BattleSecondsOf(zoneId);
        return total - CalStarCheckTime(named ? GameDefine.STAR_LIMIT_TIME_BOSS : GameDefine.STAR_LIMIT_TIME, total);
    }

    public void SetOver()
    {
        isOver = true;
        if (battleTimeSum < starCheckTime)
        {
            CoreServices.Current.SetFailStarTime();
        }
    }

    protected override void OnCreate() => CoreServices.Current.InitMain();

    protected override void OnFirstFrame()
    {
        var services = CoreServices.Current;

        // Scenes without an interface hub still get a clock.
        if (services.HasHub)
        {
            services.SetHubBattleClock(this);
        }

        if (uType != UseType.Main)
        {
            isMain = false;
            return;
        }

        var zone = services.CurZoneID;
        if (zone > 60000)
        {
            battleTimeSum = TimeDefine.TimeMinePlay;
            services.SetPlayType(2, TimeDefine.TimeMinePlay);
        }
        else if (zone > 50000)
        {
            battleTimeSum = TimeDefine.TimePlantPlay;
            services.SetPlayType(1, TimeDefine.TimePlantPlay);
        }
        else
        {
            battleTimeSum = TimeDefine.TimeAdventurePlay;
            services.SetPlayType(0, 0);
        }

        ShowTime();
        var limit = services.CheckCurZoneNamed() ? GameDefine.STAR_LIMIT_TIME_BOSS : GameDefine.STAR_LIMIT_TIME;
        starCheckTime = CalStarCheckTime(limit, battleTimeSum);
        isMain = true;
        isTuto = zone == TutorialZone;
    }

    protected override void OnUpdate()
    {
        if (timer < 1f)
        {
            timer += Time.DeltaTime;
            return;
        }

        timer -= 1f;
        ClockTick();
    }

    private void ClockTick()
    {
        if (!isMain || isOver)
        {
            return;
        }

        battleTimeSum -= 1;
        ShowTime();
        if (battleTimeSum > 0)
        {
            return;
        }

        if (isTuto)
        {
            // The tutorial battle never times out.
            battleTimeSum = TimeDefine.TimeAdventurePlay;
            return;
        }

        isOver = true;
        CoreServices.Current.BattleTimeOver();
    }

    private void ShowTime()
    {
        TimeText = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", battleTimeSum / 60, battleTimeSum % 60);
        if (battleTxt.Exists())
        {
            battleTxt!.Text = TimeText;
        }
    }
}
