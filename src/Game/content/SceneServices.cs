using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// What every scene brings besides its own layout, built in one place for all scene builders:
/// the sound front with its synthesized clips, the "Connecting" cover on the scene's camera,
/// the scene's music and, on the farm, the what-improved cards and the flying-icon template.
/// </summary>
public static class SceneServices
{
    public const int CoverSortingOrder = 1000;

    private static readonly (string Field, Action<SoundManager, AudioClip?> Set)[] Effects =
    [
        ("sndHitEnemy", static (s, c) => s.sndHitEnemy = c),
        ("sndCriEnemy", static (s, c) => s.sndCriEnemy = c),
        ("sndEnemyAttack", static (s, c) => s.sndEnemyAttack = c),
        ("sndPickItem", static (s, c) => s.sndPickItem = c),
        ("sndLevelUp", static (s, c) => s.sndLevelUp = c),
        ("sndTeleport", static (s, c) => s.sndTeleport = c),
        ("sndBaxShatter", static (s, c) => s.sndBaxShatter = c),
        ("sndEnemyDie", static (s, c) => s.sndEnemyDie = c),
        ("sndDisappear", static (s, c) => s.sndDisappear = c),
        ("sndCannonHit", static (s, c) => s.sndCannonHit = c),
        ("sndCannonShot", static (s, c) => s.sndCannonShot = c),
        ("sndSeedPlant", static (s, c) => s.sndSeedPlant = c),
        ("sndClearShort", static (s, c) => s.sndClearShort = c),
        ("sndSturctOpen", static (s, c) => s.sndSturctOpen = c),
        ("sndSturctShort", static (s, c) => s.sndSturctShort = c),
        ("sndDungBeep", static (s, c) => s.sndDungBeep = c),
    ];

    /// <summary>
    /// The common services of a scene with a camera of its own. The music type and tune are what
    /// the scene asks the sound front for when it starts (no tune: the music goes on untouched).
    /// </summary>
    public static void Add(GameObject camera, int bgmType = 0, string? tune = null, string? ambient = null)
    {
        ArgumentNullException.ThrowIfNull(camera);
        AddSound();
        AddConnectWait(camera);
        if (tune != null || ambient != null)
        {
            AddMusic(bgmType, tune, ambient);
        }
    }

    /// <summary>What the farm adds to the common services: the hub's flying icons and the report cards.</summary>
    public static void AddFarm(UIManager hub)
    {
        ArgumentNullException.ThrowIfNull(hub);
        hub.seedGold ??= GameHost.Current!.Resources.Template("System/seedGold", FlyingIconTemplate);
        if (GameObject.FindObjectOfType<FeedbackPanel>() == null)
        {
            new GameObject(nameof(FeedbackPanel)).AddComponent<FeedbackPanel>();
        }
    }

    /// <summary>The sound front of the run; a later scene's copy removes itself.</summary>
    public static SoundManager AddSound()
    {
        var resources = GameHost.Current!.Resources;
        SoundMaker.Register(resources);
        if (SoundManager.instance is { } kept)
        {
            return kept;
        }

        var go = new GameObject(nameof(SoundManager));
        go.SetActive(false);
        var sound = go.AddComponent<SoundManager>();
        sound.myAudio = go.AddComponent<AudioSource>();
        var music = new GameObject("BGM");
        sound.sndBGM = music.AddComponent<AudioSource>();
        sound.bgms = [Clip(SoundMaker.BossTune), Clip(SoundMaker.WinTune), Clip(SoundMaker.LoseTune)];
        foreach (var (field, set) in Effects)
        {
            set(sound, Clip(SoundMaker.EffectPath(field)));
        }

        go.SetActive(true);
        return sound;
    }

    /// <summary>The "Connecting" cover: a dimmed screen with its text, above every panel, hidden until a request goes out.</summary>
    public static ConnectWait AddConnectWait(GameObject camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (camera.GetComponent<ConnectWait>() is { } existing)
        {
            return existing;
        }

        var canvas = UiFactory.Canvas("ConnectCover", CoverSortingOrder);
        var dim = UiFactory.Image(canvas, "Dim", Vector2.Zero, new Color(0f, 0f, 0f, 0.55f));
        dim.Rect.Stretch();
        var text = UiFactory.Text(canvas, "connectT", string.Empty, 40f, new Vector2(520f, 80f), Color.White);
        text.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 80f));
        canvas.GameObject.SetActive(false);
        var wait = camera.AddComponent<ConnectWait>();
        wait.cover = canvas.GameObject;
        return wait;
    }

    /// <summary>A scene's tune and ambient loop, handed to the sound front when the scene starts.</summary>
    public static SceneMusic AddMusic(int bgmType, string? tune, string? ambient = null)
    {
        var go = new GameObject(nameof(SceneMusic));
        var music = go.AddComponent<SceneMusic>();
        music.bgmType = bgmType;
        music.tune = tune != null ? Clip(tune) : null;
        if (ambient != null)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = Clip(ambient);
            music.ambient = source;
        }

        return music;
    }

    /// <summary>The template the hub copies for each flying reward icon.</summary>
    public static GameObject FlyingIconTemplate()
    {
        var template = GameObject.CreateTemplate("seedGold");
        var rect = template.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(44f, 44f);
        var image = template.AddComponent<UiImage>();
        image.Sprite = BuiltinSprites.Get(BuiltinSprites.Circle);
        image.Color = new Color(1f, 0.82f, 0.25f);
        image.RaycastTarget = false;
        template.AddComponent<PotSeedItem>();
        return template;
    }

    private static AudioClip? Clip(string path) => GameHost.Current!.Resources.Load<AudioClip>(path);
}
