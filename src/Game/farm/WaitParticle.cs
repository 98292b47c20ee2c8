using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A particle effect that waits to be asked, then plays.</summary>
public class WaitParticle : Component
{
    public ParticleEmitter? ps;

    protected override void OnFirstFrame() => ps ??= GetComponent<ParticleEmitter>();

    public void ShowClick()
    {
        ps ??= GetComponent<ParticleEmitter>();
        ps?.Play();
    }
}
