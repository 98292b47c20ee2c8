/*
 * Plays effects, music and ambient sound from one surviving component and keeps the three volumes
 * through CoreServices. OnCreate registers the first copy and removes later ones; InitSound then
 * takes a music type, resets the result flag and lets ApplyCurSource set the volumes, choose the
 * clip and start playback. The volume setters change a live source and the kept value together, so
 * the next ApplyCurSource starts from the same level.
 */
using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The one sound front: an effect source, the music source and the scene's ambient loop. The first
/// copy a scene brings stays for the run; later copies remove themselves. A scene builds its copy
/// inactive, sets the sources and clips, then activates it, so the creation step sees them.
/// </summary>
public partial class SoundManager : Component
{
    private const string EffVolumeKey = "sndEffVolume";
    private const string BgmVolumeKey = "sndBGMVolume";
    private const string AmbVolumeKey = "sndAmbVolume";

    public AudioSource? myAudio;
    public AudioSource? sndBGM;
    public List<AudioClip?> bgms = new();
    public AudioSource? sndAmbient;
    public int curBgmType;
    public bool isLoadedMain;
    public bool isResult;

    public Transform? sndOption;
    public Vector3 oriPos;
    public Vector3 actPos;
    public bool runOption;

    /// <summary>The surviving copy of this host, or none.</summary>
    public static SoundManager? instance
    {
        get => Registry.instance is { IsAlive: true } alive ? alive : null;
        private set => Registry.instance = value;
    }

    public float sndEffVolume
    {
        get => Services.GetFloat(EffVolumeKey, 0.7f);
        set => Services.SetFloat(EffVolumeKey, value);
    }

    public float sndBGMVolume
    {
        get => Services.GetFloat(BgmVolumeKey, 0.5f);
        set => Services.SetFloat(BgmVolumeKey, value);
    }

    public float sndAmbVolume
    {
        get => Services.GetFloat(AmbVolumeKey, 0.1f);
        set => Services.SetFloat(AmbVolumeKey, value);
    }

    private static Statics Registry => HostState<Statics>.Current;

    private static CoreServices Services => CoreServices.Current;

    public void InitSound(int bgmType)
    {
        // Cleared first, since ApplyCurSource only raises this flag; left set, it would stop the
        // next music from looping.
        isResult = false;
        curBgmType = bgmType;
        ApplyCurSource();
    }

    public void ApplyCurSource()
    {
        if (myAudio.Exists())
        {
            myAudio!.Volume = sndEffVolume;
        }

        // Each scene brings its own ambient source, and it goes with its scene.
        if (sndAmbient.Exists())
        {
            sndAmbient!.Volume = sndAmbVolume;
            sndAmbient.Loop = true;
            if (sndAmbient.Clip != null)
            {
                sndAmbient.Play();
            }
        }

        if (!sndBGM.Exists())
        {
            DebugUtil.LogWarning("SoundManager has no music source");
            return;
        }

        var music = sndBGM!;
        music.Volume = sndBGMVolume;
        // With type 5 the source gets bgms[2] and isResult turns true, so Loop becomes false below
        // and the tune plays once. Type 3 takes bgms[0] and loops after InitSound. A type without
        // a case, such as 1, keeps the clip already on the source.
        switch (curBgmType)
        {
            case 5:
                music.Clip = Tune(2);
                isResult = true;
                break;
            case 4:
                music.Clip = Tune(1);
                isResult = true;
                break;
            case 3:
                music.Clip = Tune(0);
                break;
        }

        // isLoadedMain records that type 1 was already started: a second InitSound(1) restarts
        // nothing, while another type clears it so that the next type 1 plays again.
        if (curBgmType != 1)
        {
            music.Loop = !isResult;
            music.Play();
            isLoadedMain = false;
        }
        else if (!isLoadedMain)
        {
            // Sub-stages reload the zone scene; the adventure tune plays on unbroken.
            music.Loop = true;
            music.Play();
            isLoadedMain = true;
        }

        if (Services.HasHub)
        {
            Services.InitSoundSlider();
        }
    }

    public void StopBGMSound()
    {
        if (sndBGM.Exists())
        {
            sndBGM!.Stop();
        }
    }

    public void SetEffectVolume(float value)
    {
        if (myAudio.Exists())
        {
            myAudio!.Volume = value;
        }

        sndEffVolume = value;
    }

    public void SetBGMVolume(float value)
    {
        if (sndBGM.Exists())
        {
            sndBGM!.Volume = value;
        }

        sndBGMVolume = value;
    }

    public void SetAmbientVolume(float value)
    {
        if (sndAmbient.Exists())
        {
            sndAmbient!.Volume = value;
        }

        sndAmbVolume = value;
    }

    /// <summary>
    /// Looks once per frame until an ambient source exists, then sets and keeps its volume; while
    /// none appears, the task goes on waiting.
    /// </summary>
    public IEnumerator WaitSoundAmbient(float value)
    {
        while (!sndAmbient.Exists())
        {
            yield return null;
        }

        SetAmbientVolume(value);
    }

    public void SoundOptionToggle()
    {
        if (sndOption == null)
        {
            return;
        }

        // runOption is true while the panel sits at actPos, so the position is chosen before the
        // flag flips.
        sndOption.LocalPosition = runOption ? oriPos : actPos;
        runOption = !runOption;
    }

    public void InitSndOption()
    {
        if (sndOption != null)
        {
            sndOption.LocalPosition = oriPos;
        }

        runOption = false;
    }

    protected override void OnCreate()
    {
        if (instance == null)
        {
            instance = this;
            myAudio ??= GameObject.GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
            GameObject.MarkPersistent();
            // The music source may sit on an object of its own, which must persist too or it would
            // leave with its scene.
            if (sndBGM.Exists())
            {
                sndBGM!.GameObject.MarkPersistent();
            }

            return;
        }

        // A later copy takes its separate music object with it; a source on this same object goes
        // with the Destroy below.
        if (sndBGM.Exists() && sndBGM!.GameObject != GameObject)
        {
            GameObject.Destroy(sndBGM.GameObject);
        }

        GameObject.Destroy(GameObject);
    }

    protected override void OnDestroyStep()
    {
        // Only the registered copy clears the registry, so removing a later copy does not drop the
        // survivor.
        if (Registry.instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// A list that is too short gives null instead of throwing: with two clips, type 5 asks for
    /// index 2 and gets no tune.
    /// </summary>
    private AudioClip? Tune(int index) => index < bgms.Count ? bgms[index] : null;

    private void PlayOnce(AudioClip? clip)
    {
        if (myAudio.Exists())
        {
            myAudio!.PlayOneShot(clip);
        }
    }

    private sealed class Statics
    {
        public SoundManager? instance;
    }
}
