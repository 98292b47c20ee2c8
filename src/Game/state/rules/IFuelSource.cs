namespace Mossvale.Game;

/// <summary>The farm's fuel structure as the fuel rules drive it.</summary>
public interface IFuelSource
{
    /// <summary>False once its farm object is gone (the farm scene was left).</summary>
    bool Exists { get; }

    void StopSourceTimer();

    /// <summary>Restarts production with <paramref name="elapsed"/> seconds already spent; returns the seconds per unit.</summary>
    int ReadySourceTimer(int elapsed, int fuel);
}
