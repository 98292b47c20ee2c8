namespace Mossvale.Game;

/// <summary>
/// Where production reaches the goods button above a structure, the flying goods icons of the
/// resource bar, the collection sounds and the message box. One set per host; each default calls
/// the real neighbour when the scene has it.
/// </summary>
public sealed class StructProduceLinks
{
    public static StructProduceLinks Current => HostState<StructProduceLinks>.Current;

    /// <summary>The goods button of a kind is shown above the structure (button kind, structure).</summary>
    public Action<int, LobbyStructGimmick> ShowUseButton { get; set; } = static (kind, structure) =>
    {
        if (structure.GameObject.GetComponent<GimmickControl>() is not { } gimmick)
        {
            return;
        }

        gimmick.myAction ??= gimmick.GameObject.GetComponentInChildren<GimmickAction>(true);
        gimmick.myAction?.ShowUseButton((GimmickMeshButton.ButtonType)kind, gimmick);
    };

    /// <summary>Goods icons fly from the structure to the resource bar (item icon kind, count, structure).</summary>
    public Action<int, int, LobbyStructGimmick> FlyIcons { get; set; } = static (kind, count, structure) =>
    {
        if (UIManager.instance is not { } hub)
        {
            return;
        }

        var n = Math.Min(count, UIManager.MaxRewardIcons);
        var at = structure.Transform.Position;
        // Kinds below 100 are the bag icon kinds; above, the factory's item id.
        if (kind < 100)
        {
            hub.SpawnBagItemIcons(kind, n, at);
        }
        else
        {
            hub.SpawnFactoryProductIcons(kind, n, at);
        }
    };

    /// <summary>Seed icons of an element fly from a generator (element 0 fire to 4 dark, count, structure).</summary>
    public Action<int, int, LobbyStructGimmick> FlySeedIcons { get; set; } = static (element, count, structure) =>
        UIManager.instance?.SpawnSeedItemIcons(element, Math.Min(count, UIManager.MaxRewardIcons), structure.Transform.Position);

    public Action PlayLevelUpSound { get; set; } = static () => SoundManager.instance?.PlayLevelUpSound();

    public Action PlayClearSound { get; set; } = static () => SoundManager.instance?.PlayClearSound();

    public Action<MessagePanel.State> ShowMessage { get; set; } = static state =>
    {
        if (SingletonMono<GameInstance>.Peek() != null)
        {
            GameInstance.DataManager.Rules.ShowMessage(state, null);
        }
    };
}
