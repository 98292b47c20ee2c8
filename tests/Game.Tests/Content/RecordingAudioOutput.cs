using Mossvale.Engine;

namespace Mossvale.Game.Tests.Content;

/// <summary>The audio device of a test: it keeps the name of every clip it is asked to play.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    private int next;

    public List<string> Plays { get; } = new();

    public bool IsAvailable => true;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Plays.Add(clip.Name);
        return ++next;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void Update()
    {
    }
}
