using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

public sealed partial class UIManager
{
    /// <summary>
    /// A seed with the slot's face flies from the unit's place on screen into <paramref name="slot"/>;
    /// the slot's pump counts the unit back when it lands. Without a template the slot counts it at once.
    /// </summary>
    public void SpawnReturnSeed(Slot slot, Vector3 worldPos)
    {
        if (!seedItem.Exists() || Transform.ChildCount == 0 || !slot.GameObject.ActiveInHierarchy)
        {
            slot.UpdateUnspawnNum();
            return;
        }

        var layer = Transform.GetChild(0);
        var icon = GameObject.Instantiate(seedItem!, parent: layer);
        var screen = Camera.Main?.WorldToScreenPoint(worldPos);
        if (icon.GetComponent<UiRect>() is { } rect && layer.GameObject.GetComponent<UiRect>() is { } layerRect && screen is { } s
            && UiSystem.Of(Host).ScreenToRect(layerRect, new Vector2(s.X, s.Y)) is { } at)
        {
            rect.AnchorMin = at;
            rect.AnchorMax = at;
            rect.AnchoredPosition = Vector2.Zero;
        }

        icon.SetActive(true);
        icon.GetComponent<IFlyingIcon>()?.SetFly(slot.faceImg?.Sprite, slot.GameObject, slot.Transform.Position, 7f);
    }
}
