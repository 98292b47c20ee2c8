using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A battle scene's guide pop-up: game time stands still while it is shown.</summary>
public sealed class AlarmPanel : Component
{
    public UiImage? face;
    public UiText? subJectT;
    public UiText? commentT;
    public GameObject? neverBtn;
    public GameObject? confirmBtn;
    public bool isLoaded;

    /// <summary>The guide last raised (the panel's picture and words are the scene's own).</summary>
    public int LastAlarm { get; private set; }

    public void ShowAlarm(int aid)
    {
        isLoaded = true;
        LastAlarm = aid;
        GameManager.instance?.PauseTime(true);
        GameObject.SetActive(true);
    }

    /// <summary>Closes the guide; time runs at 1 again whatever it ran at before.</summary>
    public void HideAlarm()
    {
        GameObject.SetActive(false);
        GameManager.instance?.PauseTime(false);
    }
}
