using System.Numerics;
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The zone name banner of the battle and farm scenes.</summary>
public static class ZoneBanner
{
    /// <summary>The zone's name banner: the name, the sub-stage's number under it, and the information line.</summary>
    public static ZoneNameTag Build()
    {
        // Under the hub, so that a panel opened while the name still shows covers it.
        var canvas = UiFactory.Canvas("ZoneNameCanvas", HubBuilder.SortingOrder - 1);
        var name = UiFactory.Text(canvas, "ZoneName", string.Empty, 58f, new Vector2(680f, 90f), Color.White);
        name.Rect.Place(new Vector2(0.5f, 0.72f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 90f));
        var entrance = UiFactory.Text(name, "ZoneEntrance", string.Empty, 36f, new Vector2(400f, 60f), Color.White);
        entrance.Rect.AnchoredPosition = new Vector2(0f, -70f);
        var info = UiFactory.Text(canvas, "ZoneInfo", string.Empty, 24f, new Vector2(600f, 40f), new Color(1f, 1f, 1f, 0.85f));
        // Below the battle's earnings counters, which share the row under the bar.
        info.Rect.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -165f), new Vector2(600f, 40f));
        WorldInk.Outline(name, 3f);
        WorldInk.Outline(entrance, 3f);
        WorldInk.Outline(info);
        var tag = name.GameObject.AddComponent<ZoneNameTag>();
        tag.nameZone = name;
        tag.curEntrance = entrance;
        tag.zoneInfoT = info;
        return tag;
    }
}
