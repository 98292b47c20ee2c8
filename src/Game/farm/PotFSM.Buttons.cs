/*
 * Connects the pot with its surroundings: effect and button calls go down to PotAni and
 * PotActionIcon, taps go up to the LobbyPotInit on the parent object. Without a model or a pot
 * layer the calls pass quietly.
 */
namespace Mossvale.Game;

/// <summary>The pot's effects, its floating buttons and the relays of their taps to the pot layer.</summary>
public partial class PotFSM
{
    public LobbyPotInit? PotLayer => Transform.Parent?.GameObject.GetComponent<LobbyPotInit>();

    public void ShowFullAction() => Ani?.effect?.PlayActiveEffect();

    public void ShowHavestEffect()
    {
        SetCurrentEmotion();
        Ani?.effect?.PlayActiveEffect();
    }

    public void PlayGrowEffect()
    {
        // The burst plays here only offline or without a game instance; the sound is asked for in
        // both cases.
        if (GameInstance.Peek() == null || GameInstance.IsOffline)
        {
            Ani?.effect?.PlayActiveEffect();
        }

        SoundManager.instance?.PlayLevelUpSound();
    }

    public void ShowBuffEffect(int el) => Ani?.effect?.PlayBuffEffect(el);

    /// <summary>
    /// Element 0 is below 1, which PlayBuffEffect takes as the order to stop.
    /// </summary>
    public void StopBuffEffect() => Ani?.effect?.PlayBuffEffect(0);

    public void SetBuff(int el)
    {
        // Element 0 is ignored here, so a running glow goes on; StopBuffEffect ends it.
        if (el != 0)
        {
            Ani?.effect?.PlayActiveEffect();
            Ani?.effect?.PlayBuffEffect(el);
        }
    }

    public void ShowHelpButton(int buff) => emotion?.ShowHelpButton(buff);

    public void HideHelpButton() => emotion?.HideHelpButton();

    public void ShowGoldButton() => emotion?.ShowGoldButton(true);

    public void HideGoldButton() => emotion?.ShowGoldButton(false);

    public void ShowGoldTuto() => emotion?.ShowGoldTuto();

    public void ShowBuffButton(int faceId) => emotion?.ShowBuffButton(true, faceId);

    public void HideBuffButton() => emotion?.ShowBuffButton(false, 100);

    public void RunHelpButton(int rBuff)
    {
        PotLayer?.RunHelpButton(GameUtil.GetPlantId(potStep, plantedId), rBuff);
        Ani?.effect?.PlayActiveEffect();
        SoundManager.instance?.PlayLevelUpSound();
    }

    public void RunBuffButton()
    {
        if (PotLayer is { } layer)
        {
            // The layer handles the tap and returns the element to glow in.
            SetBuff(layer.RunBuffButton(potStep));
        }
    }

    public void RunGoldButton()
    {
        PotLayer?.RunGoldButton(potStep);
        PlayGrowEffect();
    }
}
