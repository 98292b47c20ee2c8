using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

// What every world object may carry for its looks: the appear or level-up effect, the completion
// effects under their container, and the farm's pot layer that the farm objects share.
public partial class GimmickControl
{
    /// <summary>The appear or level-up effect, copied at twice its size over the object.</summary>
    public GameObject? upEffect;

    /// <summary>Holds the completion effects; <see cref="conEffs"/> are the effects found under it at creation.</summary>
    public GameObject? conEffContainer;

    public List<ParticleEmitter> conEffs = [];

    /// <summary>The farm's pot layer, shared by the farm's objects (one per running game).</summary>
    public static LobbyPotInit? potInit
    {
        get => HostState<SharedPotLayer>.Current.Layer.Exists() ? HostState<SharedPotLayer>.Current.Layer : null;
        set => HostState<SharedPotLayer>.Current.Layer = value;
    }

    /// <summary>Plays every completion effect of the object.</summary>
    public void SetConstructCompleteEffect()
    {
        foreach (var effect in conEffs)
        {
            if (effect.Exists())
            {
                effect.Play();
            }
        }
    }

    /// <summary>The appear effect, when the object has one: a copy over it, unturned, at twice the size.</summary>
    public void PlayUpEffect()
    {
        if (!upEffect.Exists())
        {
            return;
        }

        var copy = GameObject.Instantiate(upEffect!, Transform.Position + upEffOffset, Quaternion.Identity);
        copy.Transform.LocalScale *= 2f;
        copy.SetActive(true);
        foreach (var particles in copy.GetComponentsInChildren<ParticleEmitter>(true))
        {
            particles.Play();
        }

        GameObject.Destroy(copy, UpEffectLife);
    }

    /// <summary>Seconds an appear effect's copy stays.</summary>
    public const float UpEffectLife = 2.5f;

    // The set-up every kind shares when the object is made.
    private void PrepareShared()
    {
        if (aType is ActionType.LobbyDeco or ActionType.LobbyStruct or ActionType.LobbyPot)
        {
            potInit = LobbyManager.instance?.potManager;
        }

        if (conEffContainer.Exists())
        {
            conEffs = conEffContainer!.GetComponentsInChildren<ParticleEmitter>(true).ToList();
        }
    }

    private sealed class SharedPotLayer
    {
        public LobbyPotInit? Layer { get; set; }
    }
}
