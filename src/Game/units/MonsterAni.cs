using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The clip-name driver for monster models that carry a plain clip player instead of an animator
/// graph: cross-fades to the named clip.
/// </summary>
public class MonsterAni : Component
{
    public const string IDLE = "idle";
    public const string WALK = "walk";
    public const string ATTACK = "attack1_new";
    public const string DIE = "death1";

    public LegacyAnimation? anim;

    private LegacyAnimation? Anim => anim ??= GetComponentInChildren<LegacyAnimation>(true);

    /// <summary>Cross-fades to <paramref name="aniName"/>; false when the model has no clip player or no such clip.</summary>
    public bool ChangeAni(string aniName) => Anim is { } a && a.CrossFade(aniName);

    protected override void OnFirstFrame() => _ = Anim;
}
