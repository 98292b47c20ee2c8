using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// The tutorial battle: each sub-stage (entrance) opens with its tip, keeps back the unit buttons
// the player has not met yet, and its triggers start guides that stop time until the guided
// button is used.
public sealed partial class TutoManager
{
    public const int TutorFace = 1001;
    public const int GuidedPotion = 2;

    /// <summary>How far a kept-back button moves out of sight (it stays active).</summary>
    public const float HideDistance = 1000f;

    /// <summary>The companion buttons of the unit-slot bar, in order.</summary>
    public List<GameObject> comps = [];

    /// <summary>The unit each companion button's slot holds (0 for none), in the order of <see cref="comps"/>.</summary>
    public List<int> compUnits = [];

    /// <summary>The avatar's button of the unit-slot bar.</summary>
    public GameObject? user;

    /// <summary>The battle's item panel, once it has set itself up.</summary>
    public UseItemPanel? items;

    private readonly HashSet<GameObject> tutoButtons = [];
    private readonly HashSet<GameObject> keptBack = [];
    private GameObject? tutoItem;
    private bool pausedByGuide;
    private bool mainTutoRan;

    /// <summary>A sub-stage's opening: its tip (type, slot, face) and where its arrow goes.</summary>
    public readonly record struct MainStep(int Tip, int Slot, int Face, ArrowAt Arrow, bool IsUp, bool ShowArrow);

    public enum ArrowAt
    {
        None = 0,
        CompanionButton0 = 1,
        CompanionButton1 = 2,
        GuidedPotion = 3,
    }

    /// <summary>The opening of each tutorial sub-stage; entrances without a row show nothing.</summary>
    public static readonly IReadOnlyDictionary<int, MainStep> MainSteps = new Dictionary<int, MainStep>
    {
        [0] = new(0, 0, TutorFace, ArrowAt.None, true, false),
        [1] = new(2, 0, TutorFace, ArrowAt.CompanionButton0, true, false),
        [2] = new(4, 0, TutorFace, ArrowAt.None, true, false),
        [4] = new(21, 0, TutorFace, ArrowAt.CompanionButton1, true, true),
        [5] = new(6, 0, TutorFace, ArrowAt.GuidedPotion, false, false),
        [6] = new(8, 0, TutorFace, ArrowAt.None, true, false),
    };

    /// <summary>Whether a guide of this driver has stopped battle time and waits for its button.</summary>
    public bool IsGuidePaused => pausedByGuide;

    /// <summary>
    /// The unit-slot bar hands over its buttons as it sets itself up: the avatar's, the companions'
    /// in order and the unit each companion slot holds (0 for an empty slot).
    /// </summary>
    public void SetUnitButtons(GameObject? avatarButton, IReadOnlyList<GameObject> companionButtons, IReadOnlyList<int> units)
    {
        user = avatarButton;
        comps = [.. companionButtons];
        compUnits = [.. units];
        if (mainTutoRan)
        {
            ApplyStepButtons();
        }
    }

    /// <summary>The battle's item panel reports that its potion buttons are up.</summary>
    public void SetItemButtons(UseItemPanel panel)
    {
        items = panel;
        if (mainTutoRan)
        {
            ApplyStepButtons();
        }
    }

    /// <summary>Every companion button ends the unit-button guide the next time it spawns its units.</summary>
    public void SetCompanionTuto()
    {
        foreach (var button in comps)
        {
            tutoButtons.Add(button);
        }
    }

    /// <summary>Whether a companion button is in tutorial mode (its next spawn ends the guide).</summary>
    public bool CheckUnitButtonTuto(GameObject button) => tutoButtons.Contains(button);

    /// <summary>A companion button has spawned its units: in tutorial mode it leaves it and ends the guide.</summary>
    public void OnUnitButtonSpawned(GameObject button)
    {
        if (tutoButtons.Remove(button))
        {
            EndUnitButtonGuide();
        }
    }

    /// <summary>A battle potion button was used: the one readied for the tutorial ends the potion guide.</summary>
    public void OnItemUsed(GameObject button)
    {
        if (tutoItem != null && button == tutoItem)
        {
            tutoItem = null;
            EndItemGuide();
        }
    }

    /// <summary>The opening of the sub-stage being played, 0.2 s after the scene starts.</summary>
    public void RunMainTuto()
    {
        mainTutoRan = true;
        CollectButtons();
        ApplyStepButtons();
        if (MainSteps.TryGetValue(curStep, out var step))
        {
            ShowTip(step.Tip, step.Slot, step.Face);
        }

        if (curStep == 6)
        {
            GameManager.instance?.SetClearTutorial();
        }
    }

    // The scene's slot bar, when it is up before the opening; a later bar hands its buttons over itself.
    private void CollectButtons()
    {
        if (comps.Count == 0 && user == null && UIManager.instance?.slotBar is { isLoaded: true } bar)
        {
            bar.HandToTutorial(this);
        }
    }

    // Which buttons the step keeps back, and where its arrow points. Run again when a bar hands
    // over its buttons after the opening, so a late bar is held back all the same.
    private void ApplyStepButtons()
    {
        switch (curStep)
        {
            case 0 or 1:
                KeepBackAll();
                SetCompanionTuto();
                break;
            case 4:
                KeepBackAll();
                Bring(Companion(1));
                SetCompanionTuto();
                break;
            default:
                for (var i = 0; i < comps.Count; i++)
                {
                    if (i >= compUnits.Count || compUnits[i] == 0)
                    {
                        KeepBack(comps[i]);
                    }
                }

                break;
        }

        if (curStep <= 5 && Items is { } panel)
        {
            panel.HideItems();

            // A potion guide under way keeps its potion.
            if (tutoItem.Exists())
            {
                panel.SetTutorialItem(GuidedPotion);
            }
        }

        if (!MainSteps.TryGetValue(curStep, out var step) || step.Arrow == ArrowAt.None)
        {
            return;
        }

        var target = step.Arrow switch
        {
            ArrowAt.CompanionButton0 => Companion(0),
            ArrowAt.CompanionButton1 => Companion(1),
            _ => Potion(GuidedPotion),
        };
        if (target != null)
        {
            // A guide already under way keeps its arrow shown.
            SetUIArrow(target.Transform, step.IsUp, step.ShowArrow || pausedByGuide);
        }
    }

    /// <summary>The guide a trigger of kind <paramref name="type"/> starts when the avatar walks into it.</summary>
    public void SetNextStep(TutoTrigger.TutoType type)
    {
        switch (type)
        {
            case TutoTrigger.TutoType.GuideUseItem:
                ShowTip(7, 0, TutorFace);
                tutoItem = Potion(GuidedPotion);
                if (tutoItem != null)
                {
                    Items!.SetTutorialItem(GuidedPotion);
                }

                PauseForGuide(tutoItem, "the guided potion button");
                break;
            case TutoTrigger.TutoType.GuideUnitButton:
                ShowTip(3, 0, TutorFace);
                Bring(Companion(0));
                SetCompanionTuto();
                PauseForGuide(Companion(0), "the first companion button");
                break;
            case TutoTrigger.TutoType.GuideTarget:
                ShowTip(1, 0, TutorFace);
                break;
        }
    }

    /// <summary>The unit-button guide ends: time resumes where its trigger stopped it (entrance 1).</summary>
    public void EndUnitButtonGuide()
    {
        if (curStep == 1)
        {
            Resume();
        }

        EndGuide();
    }

    public void EndItemGuide()
    {
        Resume();
        EndGuide();
    }

    private void EndGuide()
    {
        UIManager.instance?.ShowTutorialTip(-1, 0, 0);
        if (isArrowReady)
        {
            Show(uiArrow, false);
            Show(uiQuad, false);
        }
    }

    // Time stops only while the button that lets it run again is there: a guide without its
    // button would hold the battle for good.
    private void PauseForGuide(GameObject? guided, string what)
    {
        if (guided == null)
        {
            DebugUtil.LogWarning("The tutorial guide has no " + what + " to wait for; battle time keeps running.");
            return;
        }

        if (GameManager.instance is { } gm)
        {
            gm.PauseTime(true);
            pausedByGuide = true;
        }

        // The arrow and quad show where they were last placed.
        if (isArrowReady)
        {
            SetUIArrow(null, true, true);
        }
    }

    private void Resume()
    {
        GameManager.instance?.PauseTime(false);
        pausedByGuide = false;
    }

    private static void ShowTip(int type, int slot, int face)
    {
        if (UIManager.instance is { } hub)
        {
            hub.ShowTutorialTip(type, slot, face);
        }
    }

    private GameObject? Companion(int index) => index < comps.Count && comps[index].Exists() ? comps[index] : null;

    private UseItemPanel? Items => items.Exists() ? items : UIManager.instance?.useItemPanel;

    private GameObject? Potion(int index) => Items?.GetBasePotion(index) is { } potion && potion.Exists() ? potion : null;

    private void KeepBackAll()
    {
        foreach (var button in comps)
        {
            KeepBack(button);
        }

        KeepBack(user);
    }

    /// <summary>Moves a button out of sight, once: a second call leaves it where it is.</summary>
    private void KeepBack(GameObject? button)
    {
        if (button.Exists() && keptBack.Add(button!))
        {
            Move(button!, -HideDistance);
        }
    }

    /// <summary>Brings back a kept-back button; one on the screen stays where it is.</summary>
    private void Bring(GameObject? button)
    {
        if (button.Exists() && keptBack.Remove(button!))
        {
            Move(button!, HideDistance);
        }
    }

    /// <summary>Whether a button is kept out of sight by the tutorial.</summary>
    public bool IsKeptBack(GameObject button) => keptBack.Contains(button);

    private static void Move(GameObject button, float dy)
    {
        if (button.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition += new Vector2(0f, dy);
        }
        else
        {
            button.Transform.Position += new Vector3(0f, dy, 0f);
        }
    }
}
