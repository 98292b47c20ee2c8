/*
 * Selects the formula ClipSynth.Tone uses for each sample.
 */
namespace Mossvale.Engine;

public enum WaveShape
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
