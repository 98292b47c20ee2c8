using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The particle effects that belong to one unit, on a child of the unit: placed once at heights
/// proportional to the unit's capsule and scaled to it, so they sit on the body and follow it.
/// </summary>
public class UnitEffector : Component, IConditionEffects
{
    public static readonly Color BuffBlue = new(0.1f, 0.5f, 0.9f, 1f);
    public static readonly Color BuffYellow = new(1f, 0.7f, 0.1f, 1f);
    public static readonly Color BuffGreen = new(0.43f, 1f, 0.1f, 1f);
    public static readonly Color BuffPurple = new(0.63f, 0.18f, 0.96f, 1f);
    public static readonly Color BuffRed = new(0.94f, 0.22f, 0.1f, 1f);

    public Vector3 effScale = Vector3.One;
    public float scaleFactor = 1f;
    public ParticleEmitter? hit;
    public ParticleEmitter? teleport;
    public ParticleEmitter? getItem;
    public ParticleEmitter? foot;
    public ParticleEmitter? heal;
    public ParticleEmitter? shield;
    public ParticleEmitter? aroundEff;
    public ParticleEmitter? ringBuff;
    public ParticleEmitter? ringCurse;
    public ParticleColorHelper? despell;
    public ParticleColorHelper? buffTarget;
    public ParticleEmitter? ice;
    public ParticleEmitter? ccBurst;
    public ParticleEmitter? stun;
    public ParticleEmitter? poison;
    public ParticleEmitter? curse;
    public ParticleEmitter? blind;
    public ParticleEmitter? slow;
    public ParticleEmitter? downSight;
    public GameObject?[] elementBombs = new GameObject?[5];
    public ParticleEmitter?[] meleeSwings = new ParticleEmitter?[4];

    /// <summary>The claw strike made at its target, turned to the camera.</summary>
    public GameObject? clawSmash;
    public SelfBuffEffect? selfBuffController;

    /// <summary>The slam strike a skill or a dash skill shows at the knee point.</summary>
    public GameObject? bodySlam;
    public bool isLoaded;

    /// <summary>How long a made effect stays before it is taken away.</summary>
    public const float EffectLife = 1.5f;

    public const string FloorFolder = "Effect/floor/";
    public const string TeleportRemainPath = "Effect/action/teleportRemain";

    /// <summary>The floor splash shown while the unit wades; made on the unit's first frame.</summary>
    public ParticleEmitter? huddleEffect { get; private set; }

    private bool footWasEmitting;

    /// <summary>Places and scales the attached effects once; a unit without a capsule keeps them as they are.</summary>
    public void InitLoad()
    {
        isLoaded = true;
        if (Transform.Parent?.GameObject.GetComponent<CapsuleCollider>() is not { } capsule)
        {
            return;
        }

        var h = capsule.Height;
        var r = capsule.Radius;
        scaleFactor = 0.2f + ((h + r) * 0.5f);
        effScale = new Vector3(scaleFactor);
        var body = new Vector3(0f, 0.7f * h, 0f);
        var head = new Vector3(0f, 1.1f * h, 0f);
        var knee = new Vector3(0f, 0.25f * h, 0f);
        Place(hit, body, effScale);
        Place(teleport, body, null);
        Place(getItem, body, null);
        Place(heal, body, null);
        foreach (var e in new[] { shield, ice, ccBurst, poison, meleeSwings[2], meleeSwings[3] })
        {
            Place(e, body, effScale);
        }

        Place(aroundEff, body, 1.5f * effScale);
        foreach (var e in new[] { stun, curse, blind, slow, downSight })
        {
            Place(e, head, effScale);
        }

        Place(ringBuff, knee, effScale);
        Place(ringCurse, knee, effScale);
        Place(despell, knee, 1.5f * effScale);
        Place(buffTarget, knee, 1.5f * effScale);
        Place(meleeSwings[0], body + new Vector3(0f, 0f, r), effScale);
        Place(meleeSwings[1], body + new Vector3(0f, 0f, r), effScale);
    }

    private static void Place(Component? effect, Vector3 at, Vector3? scale)
    {
        if (effect == null)
        {
            return;
        }

        effect.Transform.LocalPosition = at;
        if (scale is { } s)
        {
            effect.Transform.LocalScale = s;
        }
    }

    private void Loaded()
    {
        if (!isLoaded)
        {
            InitLoad();
        }
    }

    public Vector3 GetBodyPosition()
    {
        Loaded();
        return hit?.Transform.Position ?? Transform.Position;
    }

    public Vector3 GetKneePosition()
    {
        Loaded();
        return ringBuff?.Transform.Position ?? Transform.Position;
    }

    /// <summary>How high the body point stands above the unit's own position.</summary>
    public float GetBodyHeight()
    {
        Loaded();
        return hit != null ? hit.Transform.Position.Y - Transform.Position.Y : 0f;
    }

    /// <summary>
    /// Makes the floor splash of the ground the unit stands on (water on the farm, else the zone's
    /// own) as a child of the effector, half a unit up; once per unit.
    /// </summary>
    public void SetHuddleEffect(bool isLobby)
    {
        Loaded();
        if (huddleEffect != null || GameInstance.Peek() == null)
        {
            return;
        }

        var path = FloorFolder + GameInstance.ZoneManager.GetCurrentZoneHuddleType(isLobby);
        if (Host.Resources.Load<GameObject>(path) is not { } template)
        {
            DebugUtil.LogWarning("No floor effect " + path);
            return;
        }

        var made = GameObject.Instantiate(template, parent: Transform);
        made.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        made.SetActive(true);
        huddleEffect = made.GetComponent<ParticleEmitter>();
        huddleEffect?.Stop();
    }

    /// <summary>Wading shows the floor splash in place of the footstep dust; leaving the water brings the dust back.</summary>
    public void ShowHuddle(bool wading)
    {
        if (huddleEffect == null)
        {
            return;
        }

        if (wading)
        {
            footWasEmitting = foot?.IsEmitting ?? false;
            huddleEffect.Play();
            foot?.Stop();
        }
        else
        {
            huddleEffect.Stop();
            if (footWasEmitting)
            {
                foot?.Play();
            }
        }
    }

    /// <summary>The trace a teleporting unit leaves where it stood, under the battle's effect container.</summary>
    public void ShowRemainTeleportEffect()
    {
        if (Host.Resources.Load<GameObject>(TeleportRemainPath) is not { } template)
        {
            DebugUtil.LogWarning("No effect " + TeleportRemainPath);
            return;
        }

        var at = Transform.Parent?.Position ?? Transform.Position;
        var made = GameObject.Instantiate(template, at, Quaternion.Identity, GameManager.instance?.effContainer);
        made.SetActive(true);
        foreach (var e in made.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }

        GameObject.Destroy(made, EffectLife);
    }

    public Vector3 GetHeadPosition()
    {
        Loaded();
        return blind?.Transform.Position ?? Transform.Position;
    }

    public static void Play(ParticleEmitter? e) => e?.Play();

    public void PlayHit()
    {
        Loaded();
        Play(hit);
    }

    public void PlayHeal()
    {
        Loaded();
        Play(heal);
    }

    public void PlayTeleport()
    {
        Loaded();
        Play(teleport);
    }

    public void PlayGetItem()
    {
        Loaded();
        Play(getItem);
    }

    public void ShowFoot(bool show)
    {
        if (foot == null)
        {
            return;
        }

        if (show)
        {
            foot.Play();
        }
        else
        {
            foot.Stop();
        }
    }

    public ParticleEmitter? GetConditionEffect(ConditionEffect effect)
    {
        Loaded();
        return effect switch
        {
            ConditionEffect.Burst => ccBurst,
            ConditionEffect.Ice => ice,
            ConditionEffect.Stun => stun,
            ConditionEffect.Poison => poison,
            ConditionEffect.Curse => curse,
            ConditionEffect.Blind => blind,
            ConditionEffect.Slow => slow,
            ConditionEffect.DownSight => downSight,
            _ => null,
        };
    }

    /// <summary>The shield bubble in the look of <paramref name="type"/> 1 to 5; none for another type.</summary>
    public ParticleEmitter? GetShieldEffect(int type)
    {
        Loaded();
        Color? c = type switch
        {
            1 or 3 => BuffBlue,
            2 => BuffYellow,
            4 => BuffGreen,
            5 => BuffPurple,
            _ => null,
        };
        if (c is not { } look || shield == null)
        {
            return null;
        }

        shield.StartColor = new Color(look.R, look.G, look.B, 0.5f);
        return shield;
    }

    public ParticleEmitter? GetAroundEffect(int index)
    {
        Loaded();
        if (index is < 1 or > 6 || aroundEff == null)
        {
            return null;
        }

        aroundEff.StartColor = index % 2 == 1 ? BuffGreen : BuffPurple;
        return aroundEff;
    }

    public ParticleEmitter? GetRingBuffEffect(bool buff)
    {
        Loaded();
        return buff ? ringBuff : ringCurse;
    }

    public void ShowBuffTargetEffect(int index)
    {
        Loaded();
        buffTarget?.RunEffect(index);
    }

    public void ShowDespellEffect(int index)
    {
        Loaded();
        despell?.RunEffect(index);
    }

    /// <summary>The element explosion 1 to 5 at the body point; nothing for another element.</summary>
    public void ShowExplosionEffect(int element)
    {
        if (element is < 1 or > 5 || elementBombs[element - 1] is not { } bomb)
        {
            return;
        }

        var made = GameObject.Instantiate(bomb, GetBodyPosition(), Quaternion.Identity);
        foreach (var e in made.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }

        GameObject.Destroy(made, EffectLife);
    }

    /// <summary>The slam strike at the knee point, scaled to the unit.</summary>
    public void ShowSlamEffect()
    {
        Loaded();
        if (bodySlam == null)
        {
            return;
        }

        var made = GameObject.Instantiate(bodySlam, GetKneePosition(), Quaternion.Identity);
        made.SetActive(true);
        made.Transform.LocalScale = effScale;
        foreach (var e in made.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }

        GameObject.Destroy(made, EffectLife);
    }

    /// <summary>The claw strike at <paramref name="tPos"/>, scaled to the unit and pulled toward the viewer by its size.</summary>
    public GameObject? ShowClawEffect(Vector3 tPos)
    {
        Loaded();
        if (clawSmash == null)
        {
            return null;
        }

        var made = GameObject.Instantiate(clawSmash, tPos, Quaternion.Identity);
        made.SetActive(true);
        made.Transform.LocalScale = effScale;
        (made.GetComponent<AutoBillboardReposition>() ?? made.AddComponent<AutoBillboardReposition>()).SetReposition(scaleFactor);
        foreach (var e in made.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
        }

        GameObject.Destroy(made, EffectLife);
        return made;
    }

    public void ShowMeeleEffect(int type)
    {
        Loaded();
        if (type is >= 1 and <= 4)
        {
            Play(meleeSwings[type - 1]);
        }
    }
}

/// <summary>Tints an effect's particle systems in an element's colour, keeping each system's own alpha, and plays it.</summary>
public class ParticleColorHelper : Component
{
    public static readonly Color Red = new(0.91f, 0.34f, 0.2f);
    public static readonly Color Blue = new(0.24f, 0.62f, 0.94f);
    public static readonly Color Green = new(0.25f, 0.85f, 0.22f);
    public static readonly Color Yellow = new(0.91f, 0.8f, 0.25f);
    public static readonly Color Purple = new(0.76f, 0.32f, 0.9f);

    public ParticleEmitter[] particles = [];
    public float[] alphaVars = [];
    public bool isLoaded;

    public void RunEffect(int element)
    {
        Color? c = element switch
        {
            1 => Red,
            2 => Blue,
            3 => Green,
            4 => Yellow,
            5 => Purple,
            _ => null,
        };
        if (c is not { } color)
        {
            return;
        }

        if (!isLoaded)
        {
            isLoaded = true;
            if (particles.Length == 0)
            {
                particles = GetComponentsInChildren<ParticleEmitter>(true);
            }

            alphaVars = particles.Select(p => p.StartColor.A).ToArray();
        }

        for (var i = 0; i < particles.Length; i++)
        {
            particles[i].StartColor = new Color(color.R, color.G, color.B, alphaVars[i]);
        }

        foreach (var p in particles)
        {
            p.Play();
        }
    }
}
