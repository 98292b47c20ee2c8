using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The finder arrow a world object puts up over itself: made on first need, shown, hidden or removed.</summary>
public partial class GimmickControl
{
    /// <summary>The arrow made for this object, if any.</summary>
    public FinderTool? finder;

    /// <summary>A pot's glow, shown while its call arrow stands over it.</summary>
    public GameObject? glow;

    /// <summary>
    /// Puts an arrow of the image over the object (only on the player's own farm); an existing one only
    /// changes its image. A structure keeps its own arrow state and shows it through here.
    /// </summary>
    public void SetStructFinder(FinderTool.FinderImage image, bool isBig)
    {
        if (structRole != null)
        {
            structRole.SetStructFinder(image, isBig);
            return;
        }

        if (isHome && IsHomeFarm())
        {
            ShowFinderMarker(image, isBig, true);
        }
    }

    public void ForceShowFinder(bool show)
    {
        if (structRole != null)
        {
            structRole.ForceShowFinder(show);
        }
        else if (finder.Exists())
        {
            finder!.GameObject.SetActive(show);
            Glow(show && finder.Image == FinderTool.FinderImage.Yell);
        }
    }

    public void ForceRemoveFinder()
    {
        if (structRole != null)
        {
            structRole.ForceRemoveFinder();
            return;
        }

        RemoveFinderMarker();
    }

    /// <summary>Makes the arrow when missing (where the scene's hub has a template), sets its image and shows or hides it.</summary>
    internal void ShowFinderMarker(FinderTool.FinderImage image, bool isBig, bool show)
    {
        if (!finder.Exists())
        {
            if (!show)
            {
                return;
            }

            finder = FinderTool.MakeFor(GameObject, FinderTool.TargetHeight, image, isBig);
            if (finder == null)
            {
                return;
            }
        }

        if (finder!.Image != image)
        {
            finder.ChangeFinderImage(image);
        }

        finder.GameObject.SetActive(show);
        Glow(show && image == FinderTool.FinderImage.Yell);
    }

    internal void RemoveFinderMarker()
    {
        if (finder.Exists())
        {
            GameObject.Destroy(finder!.GameObject);
        }

        finder = null;
        Glow(false);
    }

    private void Glow(bool on)
    {
        if (glow.Exists())
        {
            glow!.SetActive(on);
        }
    }

    protected override void OnDestroyStep() => RemoveFinderMarker();
}
