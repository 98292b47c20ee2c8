/*
 * Carries volumes between the scene's sliders and SoundManager: InitSoundSlider copies stored
 * values out, the setters pass slider values back. Without a SoundManager nothing happens, and a
 * missing slider is skipped.
 */
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class UIManager
{
    public UiSlider? effectV;
    public UiSlider? bgmV;
    public UiSlider? ambientV;

    /// <summary>The three sliders from the stored effect, music and ambient volumes.</summary>
    public void InitSoundSlider()
    {
        if (SoundManager.instance is not { } sound)
        {
            return;
        }

        // Filling the sliders raises no change notice, so showing a stored volume does not count
        // as the player moving it.
        effectV?.SetValueWithoutNotify(sound.sndEffVolume);
        bgmV?.SetValueWithoutNotify(sound.sndBGMVolume);
        ambientV?.SetValueWithoutNotify(sound.sndAmbVolume);
    }

    /// <summary>Stores a slider's value: 1 effects, 2 music, 3 ambience.</summary>
    public void SetSoundVolumn(int type)
    {
        if (SoundManager.instance is not { } sound)
        {
            return;
        }

        switch (type)
        {
            // The guard makes a type without its slider match no case, like an unknown number.
            case 1 when effectV != null:
                sound.SetEffectVolume(effectV.Value);
                break;
            case 2 when bgmV != null:
                sound.SetBGMVolume(bgmV.Value);
                break;
            case 3 when ambientV != null:
                sound.SetAmbientVolume(ambientV.Value);
                break;
        }
    }

    public void SetEffectVolumn(UiSlider slider) => SoundManager.instance?.SetEffectVolume(slider.Value);
}
