using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>An editor helper of the development scenes; nothing to do at run time.</summary>
public class ReloadShaderToEditor : Component
{
    public bool isDeep;
}
