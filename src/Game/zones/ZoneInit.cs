/*
 * Sets a zone scene up in two steps. OnCreate takes the zone id and entrance from the zone
 * manager, hides the sub-stages and, for battles, fills stages and entrances through AddStage,
 * from the zone's own group or from the size pools. OnFirstFrame then reads the zone's parameters,
 * lets PrepareBattleStage count drop packs and show stages[curEnt], and applies the hour, lamps,
 * music and tags in that order. The index curEnt links the steps: it picks the stage, decides
 * isLast and shifts the hour.
 */
using System.Globalization;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The root of a zone scene: it builds the run of sub-stages for the current zone and entrance,
/// shows the current one with its drops, sets the hour, fog and music, and shows the zone's banner.
/// A scene builds it inactive, fills its lists, then activates it.
/// </summary>
public partial class ZoneInit : Component
{
    public enum UseType
    {
        Main = 0,
        Lobby = 1,
        Test = 2,
        Weekly = 3,
    }

    public const string PortalResource = "System/portal_a";

    private static readonly Color NightLight = new(0.33f, 0.36f, 0.6f);

    // The farm grows later in the day once the first stage has a star.
    private const int FirstStage = 10101;

    public UseType uType;
    /// <summary>
    /// Each group holds one zone's sub-stages as children; outside Test the group's object name
    /// must be the zone id in digits to be found.
    /// </summary>
    public List<Transform> zones = [];
    public Transform? stageGroup;
    public List<Transform> stages = [];
    public List<Transform> shortStages = [];
    public List<Transform> mediumStages = [];
    public List<Transform> longStages = [];
    public List<Transform> bossStages = [];
    public Transform? bonusStage;
    public List<Transform> entrances = [];
    public bool isLast;
    public ZoneParam? param;
    public AudioClip? bgmClip;
    public Light? mainLight;
    public GameObject? baseWater;
    /// <summary>
    /// Passed to InitSound: 0 outside battles, 1 in a Main battle, 2 in a Weekly one, 3 on a last
    /// Main stage whose param.named is above 0.
    /// </summary>
    public int curSoundType;
    /// <summary>
    /// Keys are fractions of a day, so 0.25 is 6:00 and 0.5 is noon. Both ends hold the same
    /// colour, which keeps midnight free of a jump.
    /// </summary>
    public ColorGradient baseTod = new(
        (0f, NightLight),
        (0.2f, NightLight),
        (0.25f, new Color(0.95f, 0.7f, 0.6f)),
        (0.35f, new Color(1f, 0.92f, 0.82f)),
        (0.5f, Color.White),
        (0.68f, new Color(1f, 0.88f, 0.72f)),
        (0.76f, new Color(0.95f, 0.6f, 0.45f)),
        (0.8f, NightLight),
        (1f, NightLight));
    public int testTodTime = 12;
    /// <summary>
    /// With 0.21 and 0.79, whole hours 6 to 18 count as day: 5/24 is 0.208 and 19/24 is 0.792, both
    /// just outside.
    /// </summary>
    public float dayStart = 0.21f;
    public float dayEnd = 0.79f;
    public bool forceFog;
    public sbyte fogDensity;
    public int deepFog = 20;
    public int shallowFog = 80;
    public Color fogColor = new(0.75f, 0.8f, 0.85f);
    public bool isNight;
    public int curZoneID;
    public int curEnt;
    public int todAdd = 5;
    public int allStageNum;

    // The scene's own ambient light before the hour tinted it.
    private Color? ambientAtNoon;

    public bool GetIsNight => isNight;

    /// <summary>
    /// Checked before the managers are used, so a scene can also open without the root object, on
    /// its own field values.
    /// </summary>
    private static bool HasRoot => GameInstance.Peek() != null;

    /// <summary>
    /// Gives -1 while param is unset, which lasts until OnFirstFrame unless the scene filled it.
    /// </summary>
    public int GetCurrentSpawnAmp() => param != null ? param.numAmp : -1;

    public ZoneParam? GetCurZoneParams() => param;

    /// <summary>Hides every pool member and every sub-stage of every group.</summary>
    public void InitZones()
    {
        foreach (var pool in new[] { shortStages, mediumStages, longStages, bossStages })
        {
            foreach (var stage in pool)
            {
                stage.GameObject.SetActive(false);
            }
        }

        foreach (var group in zones)
        {
            foreach (var child in group.Children)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Light, night and fog for hour <paramref name="t"/>.</summary>
    public void InitTod(int t)
    {
        // The double remainder wraps hours from either side into 0 to 23: 26 becomes 2 and -1
        // becomes 23. HourOfDay relies on this, as its sums can pass 24.
        var f = (((t % 24) + 24) % 24) / 24f;
        if (mainLight != null)
        {
            mainLight.Color = baseTod.Evaluate(f);
        }

        // Only raises the flag, so a scene that starts with isNight set stays a night scene at
        // noon too.
        if (f > dayEnd || f < dayStart)
        {
            isNight = true;
        }

        int density = fogDensity;
        // Unless fog is forced, the player's battle setting replaces the zone's density, and is
        // written back to fogDensity.
        if (!forceFog)
        {
            density = HasRoot ? GameInstance.DataManager.battleFogDensity : 0;
            fogDensity = (sbyte)density;
        }

        if (SceneLighting.Of(Host) is not { } lighting)
        {
            return;
        }

        // The sky's share of the light follows the sun's colour, so a night field reads dark.
        ambientAtNoon ??= lighting.AmbientColor;
        var sun = baseTod.Evaluate(f);
        // Tints from the stored ambient colour, not the current one, so a second call replaces the
        // first tint instead of darkening it further.
        lighting.AmbientColor = new Color(ambientAtNoon.Value.R * sun.R, ambientAtNoon.Value.G * sun.G, ambientAtNoon.Value.B * sun.B, ambientAtNoon.Value.A);

        lighting.FogEnabled = density > 0;
        if (density > 0)
        {
            // With the default distances 80 and 20, density 2 starts the fog at 80 - 60 * 0.5 =
            // 50, and density 4 at 20.
            lighting.FogStart = FogStartOf(density, shallowFog, deepFog);
            lighting.FogEnd = 100f;
            lighting.FogColor = fogColor;
        }
    }

    /// <summary>Where the fog starts for a density of 0 to 4: from the shallow distance down to the deep one.</summary>
    public static float FogStartOf(int density, int shallow, int deep) => shallow + ((deep - shallow) * (density * 0.25f));

    /// <summary>
    /// Only stores the values; they reach the scene at the next InitTod, which keeps this density
    /// only when forceFog is set. Color.Clear means "keep the present colour".
    /// </summary>
    public void SetFogParameter(sbyte density, Color fogC)
    {
        fogDensity = density;
        if (fogC != Color.Clear)
        {
            fogColor = fogC;
        }
    }

    /// <summary>Restores the zone's music after a cut scene.</summary>
    public void ResetBGMSound()
    {
        if (SoundManager.instance is not { } sound)
        {
            return;
        }

        if (sound.sndBGM.Exists() && bgmClip != null)
        {
            sound.sndBGM!.Clip = bgmClip;
        }

        if (GetComponent<AudioSource>() is { } own)
        {
            sound.sndAmbient = own;
        }

        // Comes last, once the zone's clip and ambient source are in place; a zone lacking either
        // leaves the sound manager's own.
        sound.InitSound(curSoundType);
    }

    /// <summary>The index of <paramref name="obj"/> among the entrances; 0 when it is none.</summary>
    public int FindEntrance(Transform obj)
    {
        var index = entrances.IndexOf(obj);
        return index < 0 ? 0 : index;
    }

    /// <summary>The position of entrance <paramref name="id"/> (the origin for an entrance the run lacks).</summary>
    public Vector3 FindEntrance(int id) => id >= 0 && id < entrances.Count ? entrances[id].Position : Vector3.Zero;

    /// <summary>A random entrance other than the first, more than 8 units from <paramref name="pos"/>; after 10 tries the last one tried.</summary>
    public Vector3 GetRandomPoint(Vector3 pos)
    {
        // The draw below skips index 0, so it needs two entrances; a single one is returned as it
        // is, and an empty list gives back pos.
        if (entrances.Count < 2)
        {
            return entrances.Count == 1 ? entrances[0].Position : pos;
        }

        var point = pos;
        for (var i = 0; i < 10; i++)
        {
            point = entrances[CommonUtil.RandomInt(1, entrances.Count - 1)].Position;
            // Draws can repeat an entrance, and the limit of ten ends the search when all the
            // others lie close to pos.
            if (Vector3.Distance(point, pos) > 8f)
            {
                break;
            }
        }

        return point;
    }

    /// <summary>Moves to the same zone at the entrance nearest <paramref name="pos"/> (within 1000 units, else entrance 0).</summary>
    public void ResumeGame(Vector3 pos)
    {
        var best = 0;
        var bestDist = 1000f;
        for (var i = 0; i < entrances.Count; i++)
        {
            var d = Vector3.Distance(entrances[i].Position, pos);
            // The strict comparison keeps the lower index when two entrances are equally near.
            if (d < bestDist)
            {
                bestDist = d;
                best = i;
            }
        }

        if (HasRoot && param != null)
        {
            GameInstance.ZoneManager.MoveScene("main", param.nextScene, best, curZoneID);
        }
    }

    /// <summary>Opens the current sub-stage's gate and places the exit portal to the next entrance.</summary>
    public void ShowNextPortal()
    {
        // Does nothing for a stage without SubZoneInit. On the last stage the next index lies past
        // the run, so isLast is passed along with it.
        if (curEnt >= 0 && curEnt < stages.Count && stages[curEnt].GameObject.GetComponent<SubZoneInit>() is { } sub)
        {
            sub.ShowExit(curEnt + 1, curZoneID, isLast);
        }
    }

    protected override void OnCreate()
    {
        if (HasRoot)
        {
            curZoneID = GameInstance.ZoneManager.curZoneID;
            curEnt = GameInstance.ZoneManager.curEntrance;
        }

        // Must come before the run is built and shown: from here on the sub-stages stay hidden
        // until PrepareBattleStage activates one.
        InitZones();
        stageGroup = uType == UseType.Test
            ? zones.FirstOrDefault()
            : zones.FirstOrDefault(z => int.TryParse(z.GameObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && id == curZoneID);

        // A Main zone uses its own group when it has one and the pools otherwise. Lobby and Test
        // match no case, so they keep the entrances the scene listed.
        switch (uType)
        {
            case UseType.Weekly:
                BuildWeeklyRun();
                break;
            case UseType.Main when stageGroup == null:
                BuildShuffledRun();
                break;
            case UseType.Main:
                BuildGroupRun(stageGroup);
                break;
        }
    }

    protected override void OnFirstFrame()
    {
        // Read first, because PrepareBattleStage fills it from the zone table and HourOfDay takes
        // todTime from it.
        param = GetComponent<ZoneParam>();
        // The base scene brings the sun; the zone tints it by its hour.
        mainLight ??= Host.FindObjectsOfType<Light>().FirstOrDefault(l => l.Kind == LightKind.Directional);
        GameManager.instance?.SetCurZoneBase(this);
        curSoundType = 0;
        if (uType is UseType.Main or UseType.Weekly)
        {
            PrepareBattleStage();
        }

        // Follows PrepareBattleStage, which loads param, and precedes the lamps, so that isNight
        // is settled when they are handled.
        InitTod(HourOfDay());
        NightLamps.Light(this);
        ResetBGMSound();
        TagGround();
        CallLater(nameof(ShowNameTag), 1f);
    }

    private void BuildWeeklyRun()
    {
        // Lower ids add no stage from the pool but still count as a run of one.
        if (curZoneID < 50001)
        {
            allStageNum = 1;
            return;
        }

        // Ids 50001 to 60000 get the free camera; higher ones keep the camera as it is.
        if (curZoneID <= 60000 && CameraControl() is { } cam)
        {
            cam.isFreeCam = true;
        }

        if (mediumStages.Count > 0)
        {
            AddStage(mediumStages[CommonUtil.RandomInt(0, mediumStages.Count - 1)]);
        }

        allStageNum = 1;
    }

    private void BuildShuffledRun()
    {
        if (!HasRoot)
        {
            return;
        }

        var zm = GameInstance.ZoneManager;
        // Only entrance 0 draws a new shuffle. Later entrances read the stored one back, so the
        // run keeps its order each time the scene is rebuilt; drawing again would change the
        // stages midway.
        if (curEnt == 0)
        {
            zm.SetShuffleStage(shortStages.Count, mediumStages.Count, longStages.Count, bossStages.Count);
        }

        var run = new StageShuffle();
        zm.GetShuffleStageNum(run);
        for (var j = 0; j < run.steps.Length; j++)
        {
            // The bonus stage takes the place of the middle step, whatever its size: index 2 of 5
            // steps, index 3 of 6.
            var stage = run.useBonus && j == run.steps.Length / 2 && bonusStage != null
                ? bonusStage
                : CommonUtil.GetListValue(PoolOf(run.steps[j]), CommonUtil.GetArrayValue(run.selects, j));
            if (stage != null)
            {
                AddStage(stage);
            }
            else
            {
                DebugUtil.LogWarning("Zone " + curZoneID + " has no sub-stage for position " + j);
            }
        }

        allStageNum = run.steps.Length;
    }

    private void BuildGroupRun(Transform group)
    {
        var children = group.Children.ToList();
        if (HasRoot)
        {
            // The run follows the group's children in order and takes its length from them; the
            // table row's length only serves the warning below.
            GameInstance.ZoneManager.curLength = children.Count;
            var rowLength = GameInstance.ZoneManager.LoadZoneContent(curZoneID)?.length ?? children.Count;
            if (children.Count < rowLength)
            {
                DebugUtil.LogWarning("Zone " + curZoneID + " has " + children.Count + " sub-stages in its group, its row asks for " + rowLength);
            }
        }

        foreach (var child in children)
        {
            AddStage(child);
        }

        allStageNum = children.Count;
    }

    /// <summary>
    /// A step that is not short, medium or long falls to the boss pool.
    /// </summary>
    private List<Transform> PoolOf(int step) => step switch
    {
        ZoneManager.ShortStep => shortStages,
        ZoneManager.MediumStep => mediumStages,
        ZoneManager.LongStep => longStages,
        _ => bossStages,
    };

    /// <summary>
    /// Adds to both lists at once so that one index means the same sub-stage in each. A stage
    /// without an entrance of its own stands in as its entrance.
    /// </summary>
    private void AddStage(Transform stage)
    {
        stages.Add(stage);
        var entrance = stage.GameObject.GetComponent<SubZoneInit>()?.entrance ?? stage;
        entrances.Add(entrance);
    }

    private void PrepareBattleStage()
    {
        curSoundType = 1;
        // In a run of five, entrance 4 is the last.
        if (stages.Count == curEnt + 1)
        {
            GameManager.instance?.SetLastStage();
            isLast = true;
        }

        if (HasRoot && param != null)
        {
            // Fills param before its level and rank are read on the next line.
            GameInstance.ZoneManager.LoadZoneParamsFromCSV(curZoneID, param);
            GameInstance.DataManager.SetCurrentZoneType(param.level, param.rank);
        }

        // Stays null for an entrance outside the run; the counts below then give 0 and nothing is
        // shown.
        var current = curEnt >= 0 && curEnt < stages.Count ? stages[curEnt] : null;
        if (current == null)
        {
            DebugUtil.LogWarning("Zone " + curZoneID + " has no sub-stage at entrance " + curEnt + " (its run has " + stages.Count + ")");
        }

        // The stage is still inactive at this point, so the counting helpers must include inactive
        // objects or they would find none.
        var packs = TreasuresUnder(current);
        var cam = CameraControl();
        if (uType == UseType.Main)
        {
            packs += DropCarriersUnder(current);
            // The named boss adds a pack of its own: a last stage with three spawners and one
            // treasure gives 3 + 1 + 1 = 5.
            if (isLast && param is { named: > 0 })
            {
                cam?.SetPreviewText(2);
                curSoundType = 3;
                packs++;
            }
            else
            {
                cam?.SetPreviewText(isLast ? 1 : 0);
            }
        }
        else
        {
            curSoundType = 2;
            // Weekly zones count param.length in place of spawners, so two treasures and a length
            // of 5 give 7 packs.
            packs += param?.length ?? 0;
        }

        if (HasRoot)
        {
            GameInstance.ZoneManager.LoadCurrentStageDrop(curEnt, packs);
        }

        // Activated only after the drops are loaded, so they are ready before the stage's objects
        // start.
        current?.GameObject.SetActive(true);
    }

    // Each point spawner's core and monsters share one drop pack of the sub-stage.
    private static int DropCarriersUnder(Transform? stage) =>
        stage == null ? 0 : stage.GameObject.GetComponentsInChildren<PointSpawner>(includeInactive: true).Count();

    // Each treasure object carries a share of its own.
    private static int TreasuresUnder(Transform? stage) =>
        stage == null ? 0 : stage.GameObject.GetComponentsInChildren<GimmickControl>(includeInactive: true).Count(g => g.isTreasure);

    private int HourOfDay()
    {
        if (uType == UseType.Test)
        {
            return testTodTime;
        }

        if (!HasRoot)
        {
            return param?.todTime ?? testTodTime;
        }

        var zm = GameInstance.ZoneManager;
        if (uType == UseType.Lobby)
        {
            var h = zm.curLobbyTime;
            // Another player's lobby gets a random shift, so its hour can differ from visit to
            // visit.
            if (!zm.myLobby)
            {
                h += CommonUtil.RandomInt(4, 11);
            }
            else if (curEnt >= 1 && GameInstance.UserDataManager.GetZoneClearStarNum(FirstStage) > 0)
            {
                // Integer division: entrances 1 and 2 add nothing, 3 to 5 add one hour.
                h += curEnt / 3;
            }

            return h;
        }

        var hour = param?.todTime ?? 0;
        // From entrance 7 on the day moves in blocks of six: with todTime 8 and todAdd 5, entrance
        // 6 stays at 8, 7 to 11 give 13, and 12 gives 18.
        if (curEnt >= 7)
        {
            hour += todAdd * (curEnt / 6);
        }

        return hour;
    }

    private void TagGround()
    {
        if (GameObject.Find("Terrain") is { } terrain && terrain.Tag != "Terrain")
        {
            terrain.Tag = "Terrain";
        }

        // Only untagged water takes the zone's type, so a tag set in the scene wins.
        if (baseWater != null && baseWater.Tag == "Untagged" && HasRoot)
        {
            baseWater.Tag = GameInstance.ZoneManager.GetCurrentZoneWaterType();
        }
    }

    /// <summary>
    /// Null when there is no main camera or it lacks the component; callers check for that.
    /// </summary>
    private static CameraControl? CameraControl() => Camera.Main?.GetComponent<CameraControl>();
}
