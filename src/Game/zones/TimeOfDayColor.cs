/*
 * Moves the phase t on each frame and paints the light with the gradient's colour at t; the
 * repeating call only repaints.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>A looping day light: a whole day every 10 seconds of game time.</summary>
public class TimeOfDayColor : Component
{
    public ColorGradient gradient = new((0f, Color.White), (1f, Color.White));
    public Light? mainLight;
    public float t;

    public void ChangeLight()
    {
        if (mainLight != null)
        {
            mainLight.Color = gradient.Evaluate(t);
        }
    }

    protected override void OnFirstFrame() => CallRepeating(nameof(ChangeLight), 3f, 1f);

    protected override void OnUpdate()
    {
        t += 0.1f * Time.DeltaTime;
        if (t > 1f)
        {
            // Subtracting keeps the overshoot, so 1.03 goes on from 0.03 and the wrap loses no
            // time.
            t -= 1f;
        }

        ChangeLight();
    }
}
