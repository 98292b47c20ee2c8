using System.Numerics;
using Mossvale.Engine;

namespace Mossvale.Game;

public static partial class GameUtil
{
    /// <summary>The player state the formulas read; the player-state store answers it once it is wired.</summary>
    public interface IFormulaState
    {
        int Exp { get; }

        int SeedBagSize { get; }

        int UserLevel { get; }

        int FarmOfficeLevel { get; }

        int[]? DecoPaySteps { get; }
    }

    /// <summary>A downward ray over every collider and a navigation-mesh sample, from the scene's physics.</summary>
    public interface IGroundQuery
    {
        bool RaycastDown(Vector3 from, out Vector3 hit);

        bool SamplePosition(Vector3 source, float maxDistance, out Vector3 result);
    }

    /// <summary>What this host's formulas read from the rest of the game; one set per host.</summary>
    public sealed class Hooks
    {
        public IFormulaState State { get; set; } = new FreshPlayer();

        /// <summary>Null treats the centre's own plane as the ground (tools and tests without a scene).</summary>
        public IGroundQuery? Ground { get; set; } = GameHost.Current is { } host ? new SceneGroundQuery(host) : null;

        public Func<bool>? PointerOverUi { get; set; }
    }

    /// <summary>The current host's hooks.</summary>
    public static Hooks Seams => HostState<Hooks>.Current;

    private static IFormulaState State => Seams.State;

    /// <summary>The root's player state; a player who has just started while there is no root.</summary>
    private sealed class FreshPlayer : IFormulaState
    {
        public int Exp => Store?.Exp ?? 0;

        public int SeedBagSize => Store?.SeedBagSize ?? GameDefine.INIT_SEED_BAG_SIZE;

        public int UserLevel => Store?.UserLevel ?? 1;

        public int FarmOfficeLevel => Store?.GetFarmOfficeLevel() ?? 1;

        public int[]? DecoPaySteps => SingletonMono<GameInstance>.Peek() != null ? ContentsManager.CalData?.decoPaySteps : null;

        private static UserDataManager? Store => SingletonMono<GameInstance>.Peek() != null ? GameInstance.UserDataManager : null;
    }
}
