using System.Collections;
using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The reaction of a shattered copy or a change effect, played once right after it is made: its
/// pieces fly apart, or it waits and vanishes, or the changed object pops in.
/// </summary>
public sealed class ExplodeShatter : Component
{
    public enum ReactionType
    {
        Explode = 0,
        Motion = 1,
        Change = 2,
    }

    /// <summary>The size the changed object pops in at, times its own.</summary>
    public const float ChangePop = 1.3f;

    public ReactionType rType;
    public GameObject? explosion;
    public Vector3 explosionOffset;
    public GameObject? changeObj;
    public float minForce = 2f;
    public float maxForce = 4f;
    public float radius = 2f;
    public float destroyDelay = 1.5f;

    public void PlayAction()
    {
        switch (rType)
        {
            case ReactionType.Explode:
                RunExplode();
                break;
            case ReactionType.Motion:
                CallLater(nameof(DestroyAction), destroyDelay);
                break;
            case ReactionType.Change:
                RunChange();
                break;
        }
    }

    /// <summary>Every loose piece (a direct child with a body) is blown away from the centre; the whole goes after its delay.</summary>
    public void RunExplode()
    {
        PlayEffect();
        var centre = Transform.Position;
        var random = CosmeticRandom.Current;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i).GameObject.GetComponent<Rigidbody>() is { } piece)
            {
                piece.AddExplosionForce(random.Range(minForce, maxForce), centre, radius);
            }
        }

        GameObject.Destroy(GameObject, destroyDelay);
    }

    public void RunChange()
    {
        PlayEffect();
        if (changeObj.Exists())
        {
            StartTask(Pop(changeObj!.Transform));
        }
    }

    public void DestroyAction()
    {
        PlayEffect();
        GameObject.Destroy(GameObject);
    }

    private void PlayEffect()
    {
        if (!explosion.Exists())
        {
            return;
        }

        var effect = GameObject.Instantiate(explosion!, Transform.Position + explosionOffset, Quaternion.Identity);
        effect.SetActive(true);
        foreach (var particles in effect.GetComponentsInChildren<ParticleEmitter>(true))
        {
            particles.Play();
        }
    }

    // Pops in larger and shrinks back to its own size, then lands on it exactly.
    private IEnumerator Pop(Transform target)
    {
        var rest = target.LocalScale;
        target.LocalScale = rest * ChangePop;
        while (target.LocalScale.X > rest.X)
        {
            target.LocalScale *= 1f - (0.8f * Time.DeltaTime);
            yield return null;
        }

        target.LocalScale = rest;
    }
}
