using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>
/// The press handler of a unit slot. On the farm's unit strip (<see cref="DragType.Main"/>) a tap
/// takes the slot's unit out of the choice and a drag carries it onto another slot, where the two
/// trade places; a <see cref="DragType.Hold"/> slot opens its unit's information when let go.
/// </summary>
public sealed class ItemDrag : Component, IUiPointerHandler
{
    public enum DragType
    {
        Main = 0,
        Select = 1,
        Hold = 2,
    }

    /// <summary>How far (screen pixels) the finger moves before a press becomes a drag.</summary>
    public const float DragStart = 12f;

    public DragType dragType;
    public GameObject? img;
    public Sprite? emptyImg;
    public Slot? slot;
    public Inventory? inven;
    public bool isDrag;

    private Vector2 pressedAt;
    private Vector2 faceHome;
    private bool pressed;

    protected override void OnFirstFrame()
    {
        slot ??= GetComponent<Slot>();
        if (img?.GetComponent<UiImage>() is { } image)
        {
            emptyImg = image.Sprite;
        }
    }

    private bool Usable => slot is { } s && !s.IsLock();

    void IUiPointerHandler.OnPointerDown(Vector2 screen)
    {
        slot ??= GetComponent<Slot>();
        pressed = Usable;
        pressedAt = screen;
        isDrag = false;
    }

    void IUiPointerHandler.OnDrag(Vector2 screen)
    {
        if (!pressed || dragType != DragType.Main || slot?.faceImg is not { } face)
        {
            return;
        }

        if (!isDrag)
        {
            if (Vector2.Distance(screen, pressedAt) < DragStart)
            {
                return;
            }

            isDrag = true;
            faceHome = face.Rect.AnchoredPosition;
            slot.GetComponent<UIEffect>()?.ShowLevelBar(false);
        }

        // The face follows the finger, in the slot's own canvas units.
        var scale = face.Rect.Canvas?.ScaleFactor is > 0f and var f ? f : 1f;
        face.Rect.AnchoredPosition = faceHome + ((screen - pressedAt) / scale);
    }

    void IUiPointerHandler.OnPointerUp(Vector2 screen, bool over)
    {
        if (!pressed)
        {
            return;
        }

        pressed = false;
        if (isDrag)
        {
            isDrag = false;
            if (slot?.faceImg is { } face)
            {
                face.Rect.AnchoredPosition = faceHome;
            }

            (inven ?? UIManager.instance?.inven)?.Swap(slot!, screen, true);
            return;
        }

        if (!over)
        {
            return;
        }

        switch (dragType)
        {
            case DragType.Main:
                Down();
                break;
            case DragType.Hold:
                Up();
                break;
        }
    }

    /// <summary>A slot of the farm's strip lets its unit go from the choice.</summary>
    public void Down()
    {
        if (Usable && dragType == DragType.Main)
        {
            slot!.DeselectBattleUnit();
        }
    }

    /// <summary>A held slot opens its unit's information, unless a tutorial runs.</summary>
    public void Up()
    {
        if (Usable && dragType == DragType.Hold && !TutoManager.IsRunning)
        {
            slot!.OpenInfo();
        }
    }

    public void Drag()
    {
    }

    public void DragEnd()
    {
    }
}
