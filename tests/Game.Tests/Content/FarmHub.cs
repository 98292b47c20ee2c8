using Mossvale.Engine;

namespace Mossvale.Game.Tests.Content;

/// <summary>
/// The farm's hub as the farm scene builds it, without the rest of the scene: the message box, the
/// menu and the bag button (the adventure board's) that icons fly to, the flying-icon template, the
/// floating numbers, the report cards and the sound front.
/// </summary>
internal static class FarmHub
{
    public static UIManager Build()
    {
        NumbersTemplate.ScenePool();
        var hub = HubBuilder.Build(UIManager.UseType.Lobby);
        FarmMenuBuilder.BuildMenu(hub, null);
        AdventureMapBuilder.Build(hub);
        SceneServices.AddFarm(hub);
        SceneServices.AddSound();
        return hub;
    }

    /// <summary>The icons flying now toward a target (a counter's holder or a button).</summary>
    public static int IconsFlyingTo(GameObject? target) =>
        GameObject.FindObjectsOfType<PotSeedItem>().Count(icon => icon.flying && target != null && icon.target == target.Transform);

    /// <summary>The values of the floating numbers shown now.</summary>
    public static int[] NumbersShown() =>
        GameObject.FindObjectsOfType<NumbersRenderer>().Select(n => n.Value).ToArray();
}
