namespace Mossvale.Engine;

/// <summary>
/// Where sound goes. The window plugs in its device; without one the silent output stands in
/// and every play is accepted and heard by nobody.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>Starts a voice; returns its handle, or 0 when nothing plays.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Called once per frame (looping voices are refilled here).</summary>
    void Update();
}
