/*
 * Mutable scratch values; as a class instance it is shared by reference, so callees' changes reach
 * the caller.
 */
namespace Mossvale.Game;

public sealed partial class DataManager
{
    /// <summary>The working record of one statistics computation.</summary>
    public sealed class BaseSpec
    {
        public int type;
        public int lev;
        public int size;
        public int atk;
        public int force;
        public int hp;
        public float aspd;
        /// <summary>
        /// Starts at 0, not 1, so multiplying by it before it is set gives 0.
        /// </summary>
        public float modify;
        public bool isNamed;
    }
}
