namespace Mossvale.Game;

/// <summary>When a skill fires (the row's "use" column).</summary>
public enum SkillUse
{
    /// <summary>The slot is never registered with its unit.</summary>
    None = 0,

    /// <summary>Once, when the unit's skills are set up.</summary>
    OnceStart = 1,

    /// <summary>Once, when the unit's health fraction drops below the slot's rate.</summary>
    OnceLive = 2,

    /// <summary>Once, when the distance to the current enemy meets the kind's condition.</summary>
    OnceDistance = 3,

    /// <summary>When the unit dies.</summary>
    OnceDead = 4,

    /// <summary>Passive: the unit's hits may carry a status effect.</summary>
    RepeatAttack = 11,

    /// <summary>Every tick seconds, from a repeating slot.</summary>
    RepeatTime = 12,

    /// <summary>Once below the health threshold, then repeating as a buff slot.</summary>
    RepeatTimeTrigger = 13,

    /// <summary>Registered, but nothing fires it.</summary>
    RepeatCount = 14,
}
