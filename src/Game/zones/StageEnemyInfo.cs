using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The small preview of the monsters a stage holds; the first face grows for the stage's goal.</summary>
public sealed class StageEnemyInfo : Component
{
    public const float NamedScale = 1.25f;

    public List<UiImage> faces = new();
    public List<UiImage> elements = new();
    public Vector2 oriSize;
    public bool isLoaded;

    /// <summary>The monster ids shown, in order (the last fill).</summary>
    public List<int> monsters { get; } = new();

    public void InitLoad()
    {
        isLoaded = true;
        if (faces.Count > 0)
        {
            oriSize = faces[0].Rect.SizeDelta;
        }
    }

    public void ResetEnemyInfo(int zid)
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        var named = GameInstance.Peek() != null && GameInstance.ZoneManager.LoadZoneEnemyInfo(zid, this);
        SetNamedFrame(named);
    }

    public void SetNamedFrame(bool named)
    {
        if (faces.Count > 0)
        {
            faces[0].Rect.SizeDelta = named ? oriSize * NamedScale : oriSize;
        }
    }
}
