/*
 * Switches a plant's particle emitters and point light to match two separate inputs, a buff
 * element and a vital state. PotAni finds this component, calls Init when the model is placed in a
 * pot, and later hands on the burst, buff and vital calls. An emitter or light that is not set is
 * passed over, so a model may carry only some of them.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The plant's particle effects and light: growth and harvest bursts, the buff glow, water and fertiliser.</summary>
public class PlantEffector : Component
{
    public ParticleEmitter? activeEff;
    public ParticleEmitter? buffEff;
    public ParticleEmitter? buffEffChild;
    public ParticleEmitter? vitalWaterEff;
    public ParticleEmitter? vitalOrganicEff;
    public Light? baseLight;

    /// <summary>The buff glow's inner particles per element 1 to 5.</summary>
    public List<Sprite?> buffMtls = new();
    public Color baseGreen;
    public Color baseYellow;
    public Color buffPurple;
    public Color buffBlue;

    public PlantEffector()
    {
        baseGreen = new Color(0.5f, 0.9f, 0.5f, 1f);
        baseYellow = new Color(0.97f, 0.75f, 0.34f, 1f);
        buffPurple = new Color(0.7f, 0f, 1f, 1f);
        buffBlue = new Color(0.1f, 0.8f, 0.9f, 1f);
    }

    /// <summary>The light shown is on when watered or fertilised.</summary>
    public bool IsLightOn => baseLight.Exists() && baseLight!.Enabled;

    public void Init()
    {
        if (baseLight.Exists())
        {
            baseLight!.Color = baseGreen;
        }
    }

    public void PlayActiveEffect() => activeEff?.Play();

    /// <summary>
    /// Below 1 the glow stops; 1 to 5 choose its colour; above 5 it still plays, in whatever colour
    /// it had before.
    /// </summary>
    public void PlayBuffEffect(int element)
    {
        if (!buffEff.Exists())
        {
            return;
        }

        if (element < 1)
        {
            buffEff!.Stop();
            buffEffChild?.Stop();
            return;
        }

        Color? color = element switch
        {
            1 => new Color(1f, 0f, 0f, 1f),
            2 => buffBlue,
            3 => new Color(0f, 1f, 0f, 1f),
            4 => Color.Yellow,
            5 => buffPurple,
            _ => null,
        };
        // Elements count from 1 and the list from 0, so element 3 takes buffMtls[2]. A list too
        // short for the element leaves the sprite as it was.
        if (element <= buffMtls.Count && buffEffChild.Exists())
        {
            buffEffChild!.Sprite = buffMtls[element - 1];
        }

        if (color is { } c)
        {
            buffEff!.StartColor = c;
            if (buffEffChild.Exists())
            {
                buffEffChild!.StartColor = c;
            }
        }

        buffEff!.Play();
        buffEffChild?.Play();
    }

    /// <summary>
    /// A value other than 0, 1 or 2 changes nothing: the emitters and the light stay as the last
    /// call left them.
    /// </summary>
    public void SetVitalState(int state)
    {
        switch (state)
        {
            case 2:
                vitalWaterEff?.Stop();
                vitalOrganicEff?.Play();
                SetLight(true, baseYellow);
                break;
            case 1:
                vitalWaterEff?.Play();
                vitalOrganicEff?.Stop();
                SetLight(true, baseGreen);
                break;
            case 0:
                vitalWaterEff?.Stop();
                vitalOrganicEff?.Stop();
                SetLight(false, baseGreen);
                break;
        }
    }

    private void SetLight(bool on, Color color)
    {
        if (!baseLight.Exists())
        {
            return;
        }

        baseLight!.Enabled = on;
        // Switching off leaves the colour alone, so the green passed for state 0 is not applied.
        if (on)
        {
            baseLight.Color = color;
        }
    }
}
