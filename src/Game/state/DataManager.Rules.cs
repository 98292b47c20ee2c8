using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>The rules' own play state and the helpers every rule uses.</summary>
public sealed partial class DataManager
{
    public BattlePlant[]? battlePlants;
    public ZonePlayType curStageType;
    public InstanceBuffs hBuffs;
    public InstanceBuffs leaderBuffs;
    public IFuelSource? fuelTimer;

    // The bag index of the seed whose "seed-open" answer is awaited, taken when the request is sent.
    private int pendingOpenIndex = -1;
    private bool IsOffline => User.IsOffline;

    private CompanionContent? Row(int unitId) => ContentsManager.Companions?.GetContent(unitId);

    // The icon sheets live with the item service; a bare state (a tool) has none.
    private static ItemDataManager? Icons => GameInstance.Peek() != null ? GameInstance.ItemDataManager : null;

    private static void Redraw(string what) => UIManager.instance?.Redraw(what);

    private static void RedrawResources() => UIManager.instance?.Redraw("UpdateResourceItem");

    private static void Message(MessagePanel.State state, int? value = null) => UIManager.instance?.msgPanel?.ShowKind(state, value);

    private static IRandomSource Random => (GameHost.Current ?? throw new InvalidOperationException("No current game host")).Random;
}
