using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// A scene's own tune and ambient loop. When the scene starts it puts them on the sound front
/// that stayed from the first scene and asks it for the scene's music type.
/// </summary>
public class SceneMusic : Component
{
    public int bgmType;
    public AudioClip? tune;
    public AudioSource? ambient;

    protected override void OnFirstFrame()
    {
        if (SoundManager.instance is not { } sound)
        {
            return;
        }

        // Another scene's ambient loop goes with its scene; this one takes its place.
        if (ambient.Exists())
        {
            if (sound.sndAmbient.Exists() && sound.sndAmbient != ambient)
            {
                sound.sndAmbient!.Stop();
            }

            sound.sndAmbient = ambient;
        }

        if (tune != null && sound.sndBGM.Exists())
        {
            sound.sndBGM!.Clip = tune;
        }

        sound.InitSound(bgmType);
    }
}
