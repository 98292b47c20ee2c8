/*
 * Shows improvement cards one at a time on a canvas built when the component is created and hidden
 * until needed. The public Show methods and SetFeedbacks store the cards, draw the first and turn
 * the canvas on; NextFeedback and BackFeedback then move curStep and redraw. Each step starts a
 * short pulse that OnUpdate plays out, and stepping is ignored while it lasts. Closing hides the
 * canvas and lets go of the list.
 */
using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The farm's what-improved cards: one card per improvement, stepped with next and back. A list
/// of more than one card is forced: it cannot be closed before its last card has been seen.
/// </summary>
public sealed partial class FeedbackPanel : Component
{
    public const string UnknownName = "Unknown";
    /// <summary>
    /// The card jumps to this scale and shrinks by about half its size per second, so from 1.2 it
    /// is back at 1 after roughly 0.37 seconds. A larger value also blocks the arrows for longer.
    /// </summary>
    public const float PulseScale = 1.2f;

    public UiImage faceImg = null!;
    public UiText nameText = null!;
    public UiText lvText = null!;
    public UiText unlockText = null!;
    public UiText atkText = null!;
    public UiText hpText = null!;
    public UiText countText = null!;
    public GameObject atkHolder = null!;
    public GameObject hpHolder = null!;
    public GameObject countHolder = null!;
    public GameObject growTimeHolder = null!;
    public GameObject farmSkillHolder = null!;
    public GameObject capacityHolder = null!;
    public GameObject fuelHolder = null!;
    public GameObject wellHolder = null!;
    public GameObject vegeHolder = null!;
    public UiText skillText = null!;
    public UiText structText = null!;
    public UiText fuelText = null!;
    public UiText wellText = null!;
    public UiText vegeText = null!;
    public GameObject mapImg = null!;
    public GameObject helpImg = null!;
    public UiButton backBtn = null!;
    public UiButton nextBtn = null!;
    public UiButton closeBtn = null!;
    public UiRect card = null!;
    /// <summary>
    /// True while the card shrinks back; it also locks next and back, so quick clicks cannot skip
    /// cards.
    /// </summary>
    public bool isPumping;
    public List<FeedParam> feedbacks = new();
    public int curStep;
    /// <summary>
    /// Keeps only the close button at the card's foot hidden until the last card. CloseFeedbacks
    /// does not check it, and the corner button calls that at any time.
    /// </summary>
    public bool isForce;
    public bool isLoaded;

    private UiCanvas canvas = null!;

    /// <summary>The kinds of card, by what improved.</summary>
    public enum FeedbackType
    {
        None = 0,
        User = 1,
        Avata = 2,
        Companion = 3,
        Zone = 4,
        Office = 5,
        Lab = 6,
        Fuel = 7,
        Well = 8,
        Silo = 9,
        SeedGenerator = 10,
        StoneForge = 11,
        Fertilizer = 12,
        Help = 13,
    }

    /// <summary>
    /// Visibility is that of the canvas, not of this component's own object.
    /// </summary>
    public bool IsShown => canvas.GameObject.ActiveSelf;

    /// <summary>The card shown now; null when none.</summary>
    public FeedParam? Current => curStep >= 0 && curStep < feedbacks.Count && IsShown ? feedbacks[curStep] : null;

    /// <summary>
    /// Null counts as an empty list, which shows nothing and leaves a card already on screen as it
    /// is.
    /// </summary>
    public void SetFeedbacks(List<FeedParam> feeds) => ShowFeedbacks(feeds ?? new List<FeedParam>());

    public void ShowLabFeedback(FeedParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        // The lab's own card comes first. With no unit cards after it the list has one entry, so
        // it is neither stepped nor forced.
        var feeds = new List<FeedParam> { param };
        if (GameInstance.Peek() != null)
        {
            feeds.AddRange(GameInstance.DataManager.GetLabFeedParams());
        }

        ShowFeedbacks(feeds);
    }

    public void ShowStructFeedback(FeedParam param)
    {
        ArgumentNullException.ThrowIfNull(param);
        // While the tutorial runs the card is dropped, not kept for later; lists of cards are not
        // held back this way.
        if (TutoManager.IsRunning)
        {
            return;
        }

        Prepare();
        feedbacks = new List<FeedParam> { param };
        curStep = 0;
        isForce = false;
        SetStepping(false);
        closeBtn.GameObject.SetActive(true);
        DrawStructCard(param);
        canvas.GameObject.SetActive(true);
    }

    public void NextFeedback()
    {
        if (isPumping || curStep + 1 >= feedbacks.Count)
        {
            return;
        }

        StartPulse();
        curStep++;
        DrawFeedback(feedbacks[curStep]);
        backBtn.Interactable = true;
        // With three cards, the second call reaches index 2: next goes grey and, if the list was
        // forced, the close button appears. It stays when the player pages back, since isForce is
        // now off.
        if (curStep == feedbacks.Count - 1)
        {
            nextBtn.Interactable = false;
            if (isForce)
            {
                isForce = false;
                backBtn.Interactable = true;
                closeBtn.GameObject.SetActive(true);
            }
        }
    }

    public void BackFeedback()
    {
        if (isPumping || curStep <= 0)
        {
            return;
        }

        StartPulse();
        curStep--;
        DrawFeedback(feedbacks[curStep]);
        nextBtn.Interactable = true;
        if (curStep == 0)
        {
            backBtn.Interactable = false;
        }
    }

    public void CloseFeedbacks()
    {
        canvas.GameObject.SetActive(false);
        // A new list instead of Clear, because ShowFeedbacks keeps the caller's own list, which
        // must not be emptied.
        feedbacks = new List<FeedParam>();
    }

    protected override void OnCreate()
    {
        Build();
        canvas.GameObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!isPumping)
        {
            return;
        }

        // Unscaled time lets the pulse finish even when the game's time is stopped. The factor
        // shrinks Z too, so the final snap to one also restores the depth.
        var scale = card.Transform.LocalScale * (1f - (0.5f * Time.UnscaledDeltaTime));
        if (scale.X <= 1f)
        {
            scale = Vector3.One;
            isPumping = false;
        }

        card.Transform.LocalScale = scale;
    }

    private void ShowFeedbacks(List<FeedParam> feeds)
    {
        Prepare();
        if (feeds.Count == 0)
        {
            return;
        }

        feedbacks = feeds;
        curStep = 0;
        // A pulse cut short by closing would otherwise carry over, with the first card enlarged
        // and the arrows locked.
        isPumping = false;
        card.Transform.LocalScale = Vector3.One;
        var stepped = feeds.Count > 1;
        SetStepping(stepped);
        nextBtn.Interactable = stepped;
        backBtn.Interactable = false;
        DrawFeedback(feeds[0]);
        isForce = stepped;
        closeBtn.GameObject.SetActive(!isForce);
        canvas.GameObject.SetActive(true);
    }

    /// <summary>
    /// Runs its body once, before the first card, to hide the rows and the unlock text; later calls
    /// return at once.
    /// </summary>
    private void Prepare()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        backBtn.Interactable = false;
        unlockText.GameObject.SetActive(true);
        unlockText.Enabled = false;
        foreach (var holder in new[] { atkHolder, hpHolder, countHolder, farmSkillHolder, capacityHolder, fuelHolder, wellHolder, vegeHolder })
        {
            holder.SetActive(false);
        }
    }

    private void SetStepping(bool stepped)
    {
        nextBtn.GameObject.SetActive(stepped);
        backBtn.GameObject.SetActive(stepped);
    }

    private void StartPulse()
    {
        isPumping = true;
        card.Transform.LocalScale = new Vector3(PulseScale, PulseScale, 1f);
    }
}
