using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Beside a target guide: a cover hides the guided core until the avatar reaches the trigger,
/// then the cover lifts with a rising effect and the core shows.
/// </summary>
public sealed class TutoHelper : Component
{
    public GameObject? guideCover;

    /// <summary>The guided monster spawner's place (its core stands there).</summary>
    public GameObject? guideSpawner;

    public GameObject? upEffect;

    /// <summary>The rising effect made when the cover lifted.</summary>
    public GameObject? Effect { get; private set; }

    /// <summary>The guided spawner holds back its core until the guide reveals it.</summary>
    public void SetReady()
    {
        guideSpawner?.GetComponent<Spawner>()?.SetBaseHide();
    }

    public void SetAction(TutoTrigger.TutoType type)
    {
        if (type != TutoTrigger.TutoType.GuideTarget)
        {
            return;
        }

        guideCover?.SetActive(false);
        guideSpawner?.GetComponent<Spawner>()?.SetBaseShow();

        if (upEffect != null && guideCover != null)
        {
            Effect = GameObject.Instantiate(upEffect, guideCover.Transform.Position + (0.5f * Vector3.UnitY), Quaternion.Identity);
            Effect.Transform.LocalScale *= 2f;
            Effect.SetActive(true);
            Effect.GetComponent<ParticleEmitter>()?.Play();
        }
    }
}
