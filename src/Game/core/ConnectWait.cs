using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>The "Connecting" cover on a scene's main camera, raised while a request is pending.</summary>
public class ConnectWait : Component
{
    private const string BaseText = "Connecting";

    public GameObject? cover;
    public UiText? connectT;
    public float timer;
    public int dotNum;
    public bool isLoaded;

    /// <summary>The cover's text as last set; the same as <see cref="connectT"/> when the cover has one.</summary>
    public string CoverText { get; private set; } = string.Empty;

    public bool IsShown => cover.Exists() && cover!.ActiveSelf;

    public void ShowScreen()
    {
        if (!isLoaded)
        {
            InitLoad();
        }

        cover?.SetActive(true);
    }

    public void InitLoad()
    {
        isLoaded = true;
        connectT = cover.Exists() ? cover!.GetComponentInChildren<UiText>(includeInactive: true) : null;
        SetText(BaseText);
    }

    public void HideScreen()
    {
        if (cover.Exists())
        {
            cover!.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        if (!IsShown)
        {
            return;
        }

        // Real time: requests also go out while a panel holds game time at 0.
        timer += Time.UnscaledDeltaTime;
        if (timer <= 1f)
        {
            return;
        }

        timer = 0f;
        if (dotNum > 3)
        {
            SetText(BaseText);
            dotNum = 0;
        }
        else
        {
            SetText(CoverText + ".");
            dotNum += 1;
        }
    }

    private void SetText(string text)
    {
        CoverText = text;
        if (connectT.Exists())
        {
            connectT!.Text = text;
        }
    }
}
