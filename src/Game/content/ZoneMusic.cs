using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The zone scenes' music, made once per run: a light field tune for battles and a calmer one for the collecting regions.</summary>
public static class ZoneMusic
{
    private const float Beat = 0.25f;

    private static readonly Lazy<AudioClip> FieldTune = new(() => Make("zone_field", [392f, 440f, 494f, 587f, 494f, 440f, 392f, 330f, 349f, 392f, 440f, 392f, 349f, 330f, 294f, 0f], [196f, 165f, 175f, 147f]));

    private static readonly Lazy<AudioClip> RegionTune = new(() => Make("zone_region", [330f, 392f, 440f, 392f, 330f, 294f, 262f, 294f, 330f, 0f, 330f, 294f, 262f, 247f, 262f, 0f], [131f, 110f, 147f, 131f]));

    public static AudioClip Field => FieldTune.Value;

    public static AudioClip Region => RegionTune.Value;

    // A melody of quarter beats over a bass of one note per four beats, repeated twice.
    private static AudioClip Make(string name, float[] melody, float[] bass)
    {
        var tune = melody.Concat(melody).Select(f => (f, Beat));
        var low = bass.Concat(bass).Select(f => (f, Beat * 4f));
        return ClipSynth.Clip(name, ClipSynth.Mix(ClipSynth.Sequence(WaveShape.Triangle, tune, 0.25f), ClipSynth.Sequence(WaveShape.Sine, low, 0.2f)));
    }
}
