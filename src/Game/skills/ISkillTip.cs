using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>What the skill service fills in on a skill tip.</summary>
public interface ISkillTip
{
    /// <summary>The skill the tip shows.</summary>
    int id { get; }

    /// <summary>The localised description.</summary>
    string skillDesc { get; set; }

    void SetIcon(Sprite? icon);

    /// <summary>Shows or hides the action-skill tag.</summary>
    void SetActionTag(bool show);

    /// <summary>Shows or hides the level text.</summary>
    void SetLevelText(bool show);
}
