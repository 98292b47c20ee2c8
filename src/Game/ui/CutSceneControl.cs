using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The story panel: fades in over the stopped game, shows one speech block per advance, scrolls
/// the column up as it grows, and fades out after the last line. Lines are talk table rows
/// scene x 1000 + 1, + 2, ...
/// </summary>
public sealed partial class CutSceneControl : Component
{
    public const int FarmTutoEnd = 103;

    public int talkType;
    public List<TalkParam> allBlocks = new();
    public float hStep;
    public float scaleFactor = 1f;
    public Vector2 basePos;
    public Vector2 rightPos;
    public Vector2 centerPos;
    public UiRect? blockGroup;
    public Vector2 ogGroupPos;
    public List<UiImage> backCuts = new();
    public int talkLength;
    public int curStep;
    public float nextY;
    public bool isReady;
    public GameObject? staticMenu;
    public UiImage? cover;
    public Color coverC = new(0f, 0f, 0f, 1f);
    public UiImage? bottomImg;
    public AudioClip? bgmClip;
    public float tick = 0.01f;
    public float speed = 3f;
    public bool isFadeOut;
    public bool isFadeRun;
    public bool isOut;
    public bool isLoaded;

    private readonly List<TalkContent> lines = new();


    /// <summary>Raised with the scene number once the panel has faded away.</summary>
    public event Action<int>? Ended;

    /// <summary>True from the start of a cut scene until its closing fade ends.</summary>
    public bool IsPlaying { get; private set; }

    public void ShowCutScene(int type)
    {
        if (!isLoaded)
        {
            LoadOnce();
        }

        talkType = type;
        tick = FromRoot(() => GameInstance.TimeManager.GetDeviceTick(), 0.01f);
        if (tick <= 0f)
        {
            tick = 0.01f;
        }

        // A second story on the same panel starts from a clean fade.
        isFadeOut = false;
        isOut = false;
        isReady = false;
        IsPlaying = true;
        Time.TimeScale = 0f;
        ResetScene();
        GameObject.SetActive(true);
    }

    public void SetReady() => isReady = true;

    /// <summary>The picture named "back" + id; none when the scene has no such picture.</summary>
    public UiImage? LoadCutSceneBackImage(int id)
    {
        var name = "back" + id;
        return backCuts.FirstOrDefault(b => b.Exists() && b.GameObject.Name == name);
    }

    /// <summary>Starts the lines again from the first one, without a fade.</summary>
    public void RepeatCutScene()
    {
        foreach (var block in allBlocks)
        {
            block.GameObject.SetActive(false);
            var p = RectOf(block).AnchoredPosition;
            RectOf(block).AnchoredPosition = new Vector2(p.X, basePos.Y);
        }

        curStep = 0;
        if (blockGroup != null)
        {
            blockGroup.AnchoredPosition = ogGroupPos;
        }

        nextY = 0f;
        isReady = true;
        SetNext();
    }

    protected override void OnUpdate()
    {
        if (!isFadeRun || cover == null)
        {
            return;
        }

        var step = tick * speed;
        if (!isFadeOut)
        {
            SetCover(coverC.A - step);
            if (coverC.A <= 0f)
            {
                isReady = true;
                isFadeOut = true;
                isFadeRun = false;
                SetNext();
                if (isFadeRun)
                {
                    // No lines: the closing fade has already begun.
                    return;
                }

                cover.GameObject.SetActive(false);
            }
        }
        else if (!isOut)
        {
            SetCover(coverC.A + step);
            if (coverC.A >= 1f)
            {
                isOut = true;
                blockGroup?.GameObject.SetActive(false);
                staticMenu?.SetActive(false);
                bottomImg?.GameObject.SetActive(false);
                Time.TimeScale = 1f;
            }
        }
        else
        {
            SetCover(coverC.A - (2f * step));
            if (coverC.A <= 0f)
            {
                isFadeRun = false;
                RunNextAction();
            }
        }
    }

    private void RunNextAction()
    {
        SoundManager.instance?.StopBGMSound();
        cover?.GameObject.SetActive(false);
        GameObject.SetActive(false);
        IsPlaying = false;
        if (talkType == FarmTutoEnd)
        {
            // The farm tutorial's closing story ends with its notice and the level-up sound.
            UIManager.instance?.msgPanel?.ShowNoticeMessagePanel(MessagePanel.NoticeType.EndFarmTuto, 0);
            SoundManager.instance?.PlayLevelUpSound();
            GameManager.instance?.curZoneBase?.ResetBGMSound();
        }

        Ended?.Invoke(talkType);
    }

    private void SetCover(float alpha)
    {
        coverC = new Color(coverC.R, coverC.G, coverC.B, Math.Clamp(alpha, 0f, 1f));
        if (cover != null)
        {
            cover.Color = coverC;
        }
    }

    /// <summary>The line text of a talk row; empty without the root object's tables.</summary>
    internal static string LineText(int id) => FromRoot(() => ContentsManager.Texts.LoadSingleText(id), string.Empty);

    /// <summary>The icon of a unit; null draws the portrait as a plain shape of the unit's colour.</summary>
    internal static Sprite? UnitIcon(int id) => FromRoot(() => CoreServices.Current.LoadUnitIcon(id), null);

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;
}
