using System.Runtime.CompilerServices;

namespace Mossvale.Engine;

/// <summary>A host's sound output and master volume. Silent until a device is set.</summary>
public sealed class AudioSystem
{
    private static readonly ConditionalWeakTable<GameHost, AudioSystem> Systems = new();

    public IAudioOutput Output { get; set; } = SilentAudioOutput.Instance;

    /// <summary>0..1 over every source (the game's sound option).</summary>
    public float MasterVolume { get; set; } = 1f;

    public static AudioSystem Of(GameHost host) => Systems.GetValue(host, static _ => new AudioSystem());
}
