namespace Mossvale.Game;

/// <summary>The zone service: the zone being played, the zone scene to add, the battle's drop budget.</summary>
public class ZoneManager
{
    /// <summary>The zone being played.</summary>
    public int curZoneID;

    /// <summary>The zone scene the fader adds on top of the next base scene.</summary>
    public string? addScene;

    /// <summary>True on the player's own farm, false while visiting.</summary>
    public bool myLobby;

    /// <summary>Called by the rules service at the start of each play; builds the drop tables.</summary>
    public void Start()
    {
    }
}
