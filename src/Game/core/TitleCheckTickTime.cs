using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// Measures the device's frame time on the title: six half-second windows, the first two
/// dropped as start-up noise, the mean of the other four kept as the device tick.
/// </summary>
public sealed class CheckTickTime : Component
{
    private const float Window = 0.5f;
    private const int Windows = 6;
    private const int Dropped = 2;

    private readonly List<float> avrTicks = new();
    private readonly List<float> deviceTick = new();
    private float timer;

    public bool isComplete { get; private set; }

    /// <summary>The measured device tick, once complete.</summary>
    public float DeviceTick { get; private set; }

    protected override void OnUpdate()
    {
        if (isComplete)
        {
            return;
        }

        // Real frame time: the measurement is of the device, whatever the game clock does.
        var dt = Time.UnscaledDeltaTime;
        timer += dt;
        avrTicks.Add(dt);
        if (timer > Window)
        {
            timer = 0f;
            deviceTick.Add(avrTicks.Average());
            avrTicks.Clear();
        }

        if (deviceTick.Count < Windows)
        {
            return;
        }

        isComplete = true;
        var sum = 0f;
        for (var i = Dropped; i < Windows; i++)
        {
            sum += deviceTick[i];
        }

        DeviceTick = sum / (Windows - Dropped);
        GameInstance.TimeManager.SetDeviceTick(DeviceTick);
        DebugUtil.Log("curTickTime: " + DeviceTick.ToString(System.Globalization.CultureInfo.InvariantCulture));
        GameObject.GetComponent<BundleAssetPatchDev>()?.SetReadyTick();
    }
}
