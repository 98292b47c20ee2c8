/*
 * Tells how a path query ended; a new or cleared NavMeshPath holds PathInvalid.
 */
namespace Mossvale.Engine;

public enum NavMeshPathStatus
{
    PathComplete,
    PathPartial,
    PathInvalid,
}
