/*
 * Shows timed text pop-ups, each run as a task that switches a frame on, waits and switches it
 * off. The Show methods call Prepare first, so they also work before the first frame; they then
 * set the shared isHit flag, which the routine clears at its end. InitSkillActionIcon fills ids
 * and skills at the same index, and OnceIcon finds a skill's text through that pairing.
 */
using System.Collections;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// Two pop-ups over a unit, one at a time: the name of a skill it fires (for 1 s) and a short hit or
/// drain cry (for 0.5 s). A skill name interrupts a cry; a cry waits for nothing and is refused while
/// another pop-up shows.
/// </summary>
public class ActionSkill : Component
{
    public const float OnceDelay = 1f;
    public const float HitDelay = 0.5f;

    private static readonly string[] SlotTexts = ["skillA", "skillB", "skillC", "skillD", "skillE"];

    public int[] ids = new int[5];
    public string[] skills = [.. SlotTexts];
    public string[] hits = [];
    /// <summary>
    /// True while either pop-up shows, a skill name as much as a cry.
    /// </summary>
    public bool isHit;
    public GameObject? actSkillFrame;
    public GameObject? actHitFrame;
    public UiText? skillTxt;
    public UiText? hitTxt;

    private readonly WaitSeconds onceDelay = new(OnceDelay);
    private readonly WaitSeconds hitDelay = new(HitDelay);
    /// <summary>
    /// The running cry, kept so that a skill name can stop it.
    /// </summary>
    private TaskHandle? hitTask;
    private bool isLoaded;

    protected override void OnFirstFrame() => Prepare();

    private void Prepare()
    {
        if (isLoaded)
        {
            return;
        }

        // Prepare runs once only; a second run would hide a frame that is showing.
        isLoaded = true;
        if (actSkillFrame != null)
        {
            actSkillFrame.SetActive(false);
            skillTxt ??= FirstText(actSkillFrame);
        }

        if (actHitFrame != null)
        {
            actHitFrame.SetActive(false);
            hitTxt ??= FirstText(actHitFrame);
            hits = ["hit1", "hit2", "hit3", "hit4"];
        }
    }

    private static UiText? FirstText(GameObject frame) =>
        frame.Transform.ChildCount > 0 ? frame.Transform.GetChild(0).GameObject.GetComponent<UiText>() : frame.GetComponentInChildren<UiText>(true);

    /// <summary>Binds slot 1 to 5 to a skill; its pop-up names the skill in the player's language.</summary>
    public void InitSkillActionIcon(int num, int id, string _name)
    {
        if (num is < 1 or > 5)
        {
            return;
        }

        ids[num - 1] = id;
        // An empty name falls back to the slot's default, so slot 3 gets "skillC".
        skills[num - 1] = SkillName(id) is { Length: > 0 } name ? name : SlotTexts[num - 1];
    }

    /// <summary>A skill's shown name: its description's lead before the colon, from the text table.</summary>
    public static string SkillName(int id)
    {
        if (GameInstance.Peek() == null || ContentsManager.Skills?.GetContent(id) is not { } row)
        {
            return string.Empty;
        }

        var text = ContentsManager.Texts.LoadSingleText(row.textId);
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        // "Frost: slows foes" gives "Frost"; with no colon (-1) or a leading one (0) the name is
        // empty.
        return colon > 0 ? text[..colon].Trim() : string.Empty;
    }

    public void ShowSkillAction(int id)
    {
        Prepare();
        if (isHit)
        {
            // A stopped cry does not reach its own last lines, so its frame is hidden here.
            StopTask(hitTask);
            actHitFrame?.SetActive(false);
        }

        isHit = true;
        StartTask(OnceIcon(id));
    }

    public void ShowHitAction()
    {
        Prepare();
        if (isHit || actHitFrame == null)
        {
            return;
        }

        isHit = true;
        hitTask = StartTask(OnceHit());
    }

    public void ShowDrainAction()
    {
        Prepare();
        if (isHit || actHitFrame == null)
        {
            return;
        }

        isHit = true;
        hitTask = StartTask(OnceDrain());
    }

    private IEnumerator OnceIcon(int id)
    {
        var slot = Array.IndexOf(ids, id);
        // An id bound to no slot leaves the earlier text in place, and the frame still shows.
        if (slot >= 0 && skillTxt != null)
        {
            skillTxt.Text = skills[slot];
        }

        actSkillFrame?.SetActive(true);
        yield return onceDelay;
        actSkillFrame?.SetActive(false);
        isHit = false;
    }

    private IEnumerator OnceHit()
    {
        if (hitTxt != null && hits.Length > 0)
        {
            hitTxt.Text = hits[CosmeticRandom.Current.Range(0, hits.Length)];
        }

        // Without a yield this is a plain method: the text is set at once, and StartTask receives
        // Cry's routine.
        return Cry();
    }

    private IEnumerator OnceDrain()
    {
        if (hitTxt != null)
        {
            hitTxt.Text = CosmeticRandom.Current.Range(1, 10) >= 6 ? "..!" : "....";
        }

        return Cry();
    }

    private IEnumerator Cry()
    {
        actHitFrame?.SetActive(true);
        yield return hitDelay;
        actHitFrame?.SetActive(false);
        isHit = false;
    }
}
