using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The small picture floating over a unit that tells what it feels or suffers: shown once for 1.3 s,
/// or continuously until stopped. The pictures are the item catalogue's emotion sprites, by name.
/// </summary>
public class ActionIcon : Component
{
    public enum ActionList
    {
        None = 0,
        Avoid = 1,
        Sleep = 2,
        Charm = 3,
        Chase = 4,
        Silence = 5,
        Fear = 6,
        Freeze = 7,
        Confuse = 8,
        Sprout = 9,
        Happy = 10,
        VeryHappy = 11,
        Hungry = 12,
        Thirsty = 13,
        Angry = 14,
        Joyfull = 15,
        Blink = 16,
        Stun = 17,
    }

    public const float OnceSeconds = 1.3f;

    /// <summary>The sprite name of each listed icon, by value.</summary>
    public static readonly string[] SpriteNames =
    [
        string.Empty, "avoid", "sleep", "charm", "chase", "silence", "fear", "freeze", "confuse",
        "sprout", "happy", "veryHappy", "hungry", "thirsty", "angry", "joyfull", "blink", "stun",
    ];

    public SpriteRenderer? action;
    public bool once;
    public Vector3 baseScale = Vector3.One;
    public bool isLoaded;

    private readonly WaitSeconds onceDelay = new(OnceSeconds);

    /// <summary>True while the picture is drawn.</summary>
    public bool IsShown => action != null && action.GameObject.ActiveSelf && action.Sprite != null;

    /// <summary>The name of the picture set now, empty for none.</summary>
    public string Current => action?.Sprite?.Name ?? string.Empty;

    public static string SpriteName(ActionList icon) =>
        (int)icon is > 0 and var i && i < SpriteNames.Length ? SpriteNames[i] : string.Empty;

    protected override void OnFirstFrame()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
    }

    public void InitLoad()
    {
        isLoaded = true;
        if (action == null)
        {
            return;
        }

        action.GameObject.SetActive(false);
        baseScale = action.Transform.LocalScale;
    }

    /// <summary>Shows a listed icon once or until stopped; None or an unlisted value only clears the picture.</summary>
    public void ShowActionIcon(ActionList acList, bool showOnce)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        var name = SpriteName(acList);
        if (name.Length == 0)
        {
            SetPicture(null);
            return;
        }

        SetPicture(Emotion(name));
        once = showOnce;
        if (GameObject.ActiveInHierarchy && once)
        {
            StartTask(OnceIcon());
        }
        else
        {
            ContinuedIcon();
        }
    }

    /// <summary>A random face, "f01" to "f19", shown once.</summary>
    public void ShowActionIcon()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        once = true;
        var n = Host.Random.Range(1, 20);
        var sprite = Emotion("f" + n.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        SetPicture(sprite);
        if (sprite != null && GameObject.ActiveInHierarchy)
        {
            StartTask(OnceIcon());
        }
    }

    public void ShowStartChase()
    {
        var sprite = Emotion(SpriteName(ActionList.Chase));
        SetPicture(sprite);
        if (sprite != null && once && GameObject.ActiveInHierarchy)
        {
            StartTask(OnceIcon());
        }
    }

    public void ContinuedIcon()
    {
        if (action == null)
        {
            return;
        }

        action.Transform.LocalScale = baseScale;
        action.GameObject.SetActive(true);
    }

    public void StopActionIcon() => action?.GameObject.SetActive(false);

    /// <summary>Shows the icon, waits 1.3 s of game time and hides it (a newer icon too: the older task ends it).</summary>
    public IEnumerator OnceIcon()
    {
        ContinuedIcon();
        yield return onceDelay;
        StopActionIcon();
    }

    private void SetPicture(Sprite? sprite)
    {
        if (action != null)
        {
            action.Sprite = sprite;
        }
    }

    // The catalogue's sheet first; the painted set stands in for names it lacks.
    private static Sprite? Emotion(string name) =>
        (GameInstance.Peek() != null ? GameInstance.ItemDataManager.LoadEmotionIcon(name) : null) ?? ActionIconTemplates.Emotion(name);
}
