using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>Lights a decoration's light effects at night and darkens them by day.</summary>
public class DayCheck : Component
{
    public ParticleEmitter?[] lights = [];

    public void ShowWithDayCheck()
    {
        GameObject.SetActive(true);
        if (CoreServices.Current.CurZoneIsNight != null)
        {
            SetEffect();
        }
        else
        {
            StartTask(WaitZoneBase());
        }
    }

    /// <summary>Until the zone root is known the lights stay as the model has them.</summary>
    public IEnumerator WaitZoneBase()
    {
        while (CoreServices.Current.CurZoneIsNight == null)
        {
            yield return null;
        }

        SetEffect();
    }

    public void SetEffect()
    {
        var night = CoreServices.Current.CurZoneIsNight == true;
        foreach (var light in lights)
        {
            if (light == null || !light.IsAlive)
            {
                continue;
            }

            if (night)
            {
                light.Play();
            }
            else
            {
                light.Stop();
            }
        }
    }
}
