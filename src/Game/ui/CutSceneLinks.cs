using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>
/// What a cut-scene panel asks of the talk table, the texts, the unit icons, the clocks and the
/// sound service. Defaults go through the root object when there is one; tests swap them.
/// </summary>
public sealed class CutSceneLinks
{
    public Func<int, TalkContent?> Talk { get; set; } = static id => FromRoot(() => ContentsManager.Talks?.GetContent(id), null);

    public Func<int, string> Text { get; set; } = static id => FromRoot(() => ContentsManager.Texts.LoadSingleText(id), string.Empty);

    /// <summary>The icon of a unit; null draws the portrait as a plain shape of the unit's colour.</summary>
    public Func<int, Sprite?> UnitIcon { get; set; } = static id => FromRoot(() => CoreServices.Current.LoadUnitIcon(id), null);

    /// <summary>The device frame time the fades and pops step by (0.01 while unmeasured).</summary>
    public Func<float> DeviceTick { get; set; } = static () => FromRoot(() => GameInstance.TimeManager.GetDeviceTick(), 0.01f);

    /// <summary>The story's tune on the music source, started as a scene's music (with the stored volume).</summary>
    public Action<AudioClip> PlayMusic { get; set; } = static clip =>
    {
        if (SoundManager.instance is { sndBGM: { } source } sound)
        {
            source.Clip = clip;
            sound.InitSound(0);
        }
    };

    public Action StopMusic { get; set; } = static () => SoundManager.instance?.StopBGMSound();

    /// <summary>What follows the farm tutorial's closing story: the end notice and the level-up sound.</summary>
    public Action EndFarmTuto { get; set; } = static () =>
    {
        UIManager.instance?.msgPanel?.ShowNoticeMessagePanel(MessagePanel.NoticeType.EndFarmTuto, 0);
        SoundManager.instance?.PlayLevelUpSound();
    };

    private static T FromRoot<T>(Func<T> read, T fallback) => GameInstance.Peek() != null ? read() : fallback;
}
