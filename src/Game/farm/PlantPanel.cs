using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// A list panel beside the pot panel: a unit template, its container, the text of an empty list and
/// the list's layout values. It shows and hides; nothing fills it.
/// </summary>
public sealed class PlantPanel : Component
{
    public GameObject? unitTemplate;
    public UiRect? container;
    public UiText? emptyT;
    public float topMargin;
    public float leftMargin;
    public float stepX;
    public float stepY;
    public Vector2 unitSize;
    public bool isLoaded;

    public void InitLoad() => isLoaded = true;

    public void ShowPanel(bool isPlant) => GameObject.SetActive(true);
}
