using Mossvale.Game.Tests.State;
using Mossvale.Engine;
using Mossvale.Game.Tests.Farm;

namespace Mossvale.Game.Tests.Structs;

/// <summary>
/// The farm fixture offline (shipped tables, fixed clock, fresh save) with the structure layer as the
/// farm scene builds it under the farm's hub (its structure board and report cards); the player's
/// level is set directly and the office by its record.
/// </summary>
internal sealed class StructFixture : IDisposable
{
    public const int Now = FarmFixture.Now;

    public StructFixture()
    {
        Farm = new FarmFixture();
        Host.Log.AssertionsThrow = false;
        Hub = Content.FarmHub.Build();
        User.Gold = 1_000_000;
    }

    public FarmFixture Farm { get; }

    public GameHost Host => Farm.Host;

    public UserDataManager User => Farm.User;

    public MemoryLogSink Log => Farm.Log;

    public IEnumerable<int> Missions => Farm.Missions;

    public UIManager Hub { get; }

    public SubMenuPanel Board => Hub.subMenu!;

    /// <summary>The report cards the farm shows now.</summary>
    public List<FeedParam> Cards => GameObject.FindObjectOfType<FeedbackPanel>()!.feedbacks;

    public LobbyStructInit? Manager { get; private set; }

    public void SetUserLevel(int level) => User.SetUserLevel(level);

    public void SetRecord(int id, int level, int state, int completeUt = 0) =>
        User.SetLobbyStruct(new StructData { id = id, level = (sbyte)level, state = (byte)state, completeUt = completeUt });

    public LobbyStructInit Build()
    {
        Manager = LobbyStructScene.Build();
        Host.RunFrames(1);
        return Manager;
    }

    public LobbyStructGimmick Control(int id) => Manager!.GetStructGimmick(id)!;

    public void Pass(int seconds) => Farm.Pass(seconds);

    /// <summary>The structure's record as the save file holds it now.</summary>
    public StructData? Saved(int id) =>
        User.SaveFile.Load<UserData>(Now, out _, out _)?.lobbyStructs?.Find(s => s.id == id);

    public static StructCostContent Cost(int id, int level) => ContentsManager.StructCosts!.GetCostContent((StructIndex)id, level)!;

    public void Dispose() => Farm.Dispose();
}
