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

    /// <summary>
    /// Until the zone root is known the lights stay as the model has them. A scene without a
    /// coordinator never gets one, so the wait ends there with the lights left alone.
    /// </summary>
    public IEnumerator WaitZoneBase()
    {
        while (CoreServices.Current.CurZoneIsNight == null)
        {
            if (!CoreServices.Current.HasCoordinator)
            {
                yield break;
            }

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
