/*
 * Decides which of a plant's floating icons show and where they stand. PotFSM calls InitHelpButton
 * once after placing a model, then the show and hide methods as the pot changes. A button with a
 * PotMeshButton is switched through that component, any other by its active flag. What is shown is
 * read back from the objects' active flags, not stored separately, so visibility has to change
 * before CrossPositionButton lays the buttons out.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// The plant's floating icons: one mood icon and the help, harvest and buff buttons, drawn as small
/// primitives above the plant. Showing a button hides the mood icon.
/// </summary>
public class PotActionIcon : Component
{
    public const int Sprout = 9;
    public const int Happy = 10;
    public const int VeryHappy = 11;

    public GameObject? moodObj;
    public GameObject? helpBtn;
    public GameObject? goldBtn;
    public GameObject? buffBtn;
    public GameObject? goldTuto;
    public PotFSM? pfsm;

    /// <summary>The mood kind shown, -1 for none.</summary>
    public int moodKind = -1;
    /// <summary>
    /// The face id last given to ShowBuffButton, kept on hiding too; PotFSM.HideBuffButton passes
    /// the same 100.
    /// </summary>
    public int buffFace = 100;

    public bool IsHelpShown => helpBtn.Exists() && helpBtn!.ActiveSelf;

    public bool IsGoldShown => goldBtn.Exists() && goldBtn!.ActiveSelf;

    public bool IsBuffShown => buffBtn.Exists() && buffBtn!.ActiveSelf;

    public bool IsGoldTutoShown => goldTuto.Exists() && goldTuto!.ActiveSelf;

    /// <summary>
    /// Gives each button the pot that its tap is reported to; a missing button, or one without a
    /// PotMeshButton, is skipped.
    /// </summary>
    public void InitHelpButton(PotFSM fsm)
    {
        pfsm = fsm;
        foreach (var button in new[] { helpBtn, goldBtn, buffBtn })
        {
            if (button.Exists() && button!.GetComponent<PotMeshButton>() is { } mesh)
            {
                mesh.InitPotFSM(fsm);
            }
        }
    }

    /// <summary>
    /// The kind is stored even when there is no mood object to show. Kinds without a colour of
    /// their own turn the icon white.
    /// </summary>
    public void ShowActionIcon(int kind, bool once)
    {
        moodKind = kind;
        if (!moodObj.Exists())
        {
            return;
        }

        var color = kind switch
        {
            Sprout => new Color(0.6f, 0.85f, 0.4f),
            Happy => new Color(0.3f, 0.7f, 1f),
            VeryHappy => new Color(1f, 0.75f, 0.3f),
            _ => Color.White,
        };
        if (moodObj!.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Color = color;
        }

        // Gold and buff take precedence over the mood. Hiding them later does not bring it back by
        // itself; the next ShowActionIcon call does.
        moodObj.SetActive(!IsGoldShown && !IsBuffShown);
    }

    public void HideActionIcon()
    {
        moodKind = -1;
        if (moodObj.Exists())
        {
            moodObj!.SetActive(false);
        }
    }

    public void ShowHelpButton(int buff)
    {
        if (Mesh(helpBtn) is { } mesh)
        {
            mesh.ShowHelpButton(true, buff);
        }
        else
        {
            Show(helpBtn, true);
        }
    }

    public void HideHelpButton() => Show(helpBtn, false);

    public void ShowGoldButton(bool show)
    {
        if (Mesh(goldBtn) is { } mesh)
        {
            mesh.ShowGoldButton(show);
        }
        else
        {
            Show(goldBtn, show);
        }

        // The tutorial marker goes with the button; otherwise it would show again the next time
        // gold appears, without ShowGoldTuto being called.
        if (!show)
        {
            Show(goldTuto, false);
        }

        // Has to come last, since the layout depends on whether gold is shown now.
        CrossPositionButton();
    }

    public void ShowBuffButton(bool show, int faceId)
    {
        buffFace = faceId;
        if (Mesh(buffBtn) is { } mesh)
        {
            mesh.ShowBuffButton(show, faceId);
        }
        else
        {
            Show(buffBtn, show);
        }

        CrossPositionButton();
    }

    public void ShowGoldTuto() => Show(goldTuto, true);

    public void HideGoldTuto() => Show(goldTuto, false);

    private static PotMeshButton? Mesh(GameObject? button) => button.Exists() ? button!.GetComponent<PotMeshButton>() : null;

    private static void Show(GameObject? button, bool show)
    {
        if (button.Exists())
        {
            button!.SetActive(show);
        }
    }

    /// <summary>
    /// With both the buff and the gold button shown they stand half a unit either side of the help
    /// button's place (buff to the world's left, gold to its right); otherwise each stands on it.
    /// </summary>
    public void CrossPositionButton()
    {
        // With the help button at x = 2, buff goes to 1.5 and gold to 2.5. These are world
        // positions, so the pot's own rotation does not swap the sides.
        var both = IsGoldShown && IsBuffShown;
        // Without a help button the icon holder's own position serves as the centre.
        var help = helpBtn.Exists() ? helpBtn!.Transform.Position : Transform.Position;
        Place(buffBtn, both ? help - (0.5f * System.Numerics.Vector3.UnitX) : help);
        Place(goldBtn, both ? help + (0.5f * System.Numerics.Vector3.UnitX) : help);
        if (moodObj.Exists() && (IsGoldShown || IsBuffShown))
        {
            moodObj!.SetActive(false);
        }
    }

    private static void Place(GameObject? button, System.Numerics.Vector3 at)
    {
        if (button.Exists())
        {
            button!.Transform.Position = at;
        }
    }
}
