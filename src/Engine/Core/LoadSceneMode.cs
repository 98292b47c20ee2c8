/*
 * Chooses whether a newly built scene replaces the loaded ones.
 */
namespace Mossvale.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}
