namespace Mossvale.Game;

/// <summary>
/// Where production reaches parts built elsewhere: the goods button above a structure, the flying
/// goods icons of the resource bar, the collection sounds and message. One set per host; tests record the calls.
/// </summary>
public sealed class StructProduceLinks
{
    public static StructProduceLinks Current => HostState<StructProduceLinks>.Current;

    /// <summary>The goods button of a kind is shown above the structure (button kind, structure).</summary>
    public Action<int, LobbyStructGimmick> ShowUseButton { get; set; } = static (_, _) => { };

    /// <summary>Goods icons fly from the structure to the resource bar (item icon kind, count, structure).</summary>
    public Action<int, int, LobbyStructGimmick> FlyIcons { get; set; } = static (_, _, _) => { };

    /// <summary>Seed icons of an element fly from a generator (element 0 fire to 4 dark, count, structure).</summary>
    public Action<int, int, LobbyStructGimmick> FlySeedIcons { get; set; } = static (_, _, _) => { };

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
