namespace Mossvale.Game;

// A failed request the server did not refuse (no answer, not JSON, numbers that cannot be applied)
// changed nothing, so the player stays where they are and is told; the way back from a battle
// offers to try again. The server's own refusals ask to return to the title, as before.
public sealed partial class UIManager
{
    private Action<Type>? installedFailure;

    /// <summary>The failed-request notice, or, for the way back to the farm, the retry question.</summary>
    public void OnRequestFailed(WWWPost request)
    {
        if (request is WWWPacketReturnFarm)
        {
            OfferReturnFarmRetry();
            return;
        }

        if (request is WWWPacketBattleFinish)
        {
            LeaveAfterFailedResult();
            return;
        }

        msgPanel?.ShowRequestFailed();
    }

    /// <summary>
    /// A won battle whose result the server did not settle: once the player has read why (the
    /// failed-request notice, or the return-to-title question the refusal raised), the way home.
    /// </summary>
    public void LeaveAfterFailedResult()
    {
        if (msgPanel == null)
        {
            ReturnFarm(true);
            return;
        }

        if (msgPanel.ReturnTitlePending)
        {
            return;
        }

        msgPanel.ShowRequestFailed(() => ReturnFarm(true));
    }

    /// <summary>Try "return-farm" again, or go to the farm without its news (the next login brings it).</summary>
    public void OfferReturnFarmRetry()
    {
        if (msgPanel == null)
        {
            FadeInOut.OnMainCamera()?.GameOverOut();
            return;
        }

        msgPanel.ShowReturnFarmRetry(
            () => WWWPacketRequester.ReturnFarm(Server_OnRetrunFarm),
            () => FadeInOut.OnMainCamera()?.GameOverOut());
    }

    private void OnAnswerFailed(Type answer)
    {
        if (answer == typeof(WWWPacketReturnFarmRes))
        {
            OfferReturnFarmRetry();
            return;
        }

        // The battle-finish handler leads on from its own notice.
        if (answer == typeof(WWWPacketBattleFinishRes))
        {
            return;
        }

        msgPanel?.ShowRequestFailed();
    }

    private void InstallRequestFailures()
    {
        installedFailure = OnAnswerFailed;
        NetUtil.RequestFailedPrompt = installedFailure;
    }

    private void RemoveRequestFailures()
    {
        if (installedFailure != null && NetUtil.RequestFailedPrompt == installedFailure)
        {
            NetUtil.RequestFailedPrompt = null;
        }
    }
}
