using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The head-up view over a unit: the HP bar's holder, or a visitor's name in its place.</summary>
public class UnitInfo : Component
{
    public UiImage? hpFront;
    public UiImage? hpBack;
    public UiText? nameT;

    /// <summary>A visitor shows the nick's part before its tag instead of the HP bar; anyone else shows the bar's holder.</summary>
    public void SetHeadUpInfo(string? nick)
    {
        var holder = hpFront.Exists() ? hpFront!.Transform.Parent?.GameObject : null;
        var named = !string.IsNullOrEmpty(nick);
        if (nameT.Exists())
        {
            nameT!.Text = named ? CommonUtil.SplitNameTag(nick!) : string.Empty;
            nameT.GameObject.SetActive(named);
        }

        holder?.SetActive(!named);
    }
}
