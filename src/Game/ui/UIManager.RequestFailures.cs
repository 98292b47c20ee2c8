namespace Mossvale.Game;

// A failed request the server did not refuse stays where it is and is told: no answer changed
// nothing; an answer that cannot be used (not JSON, numbers that cannot be applied) is told as such,
// and since the server may have carried the request out, what it touches is loaded again. The way
// back from a battle offers to try again. The server's own refusals ask to return to the title.
public sealed partial class UIManager
{
    private Action<Type>? installedFailure;

    // The battle's result was answered, only not usably: told as such.
    private bool answeredResult;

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

        var answered = answeredResult;
        answeredResult = false;
        msgPanel.ShowRequestFailed(() => ReturnFarm(true), answered);
    }

    /// <summary>
    /// Try "return-farm" again, or go to the farm without its news. When the server answered (only not
    /// usably) it may have handed the news over already: going on loads what it brings again.
    /// </summary>
    public void OfferReturnFarmRetry(bool answered = false)
    {
        if (msgPanel == null)
        {
            FadeInOut.OnMainCamera()?.GameOverOut();
            return;
        }

        msgPanel.ShowReturnFarmRetry(
            () => WWWPacketRequester.ReturnFarm(Server_OnRetrunFarm),
            () =>
            {
                if (answered)
                {
                    ServerResync.After(typeof(WWWPacketReturnFarmRes));
                }

                FadeInOut.OnMainCamera()?.GameOverOut();
            },
            answered);
    }

    private void OnAnswerFailed(Type answer)
    {
        if (answer == typeof(WWWPacketReturnFarmRes))
        {
            OfferReturnFarmRetry(answered: true);
            return;
        }

        ServerResync.After(answer);

        // The battle-finish handler leads on from its own notice.
        if (answer == typeof(WWWPacketBattleFinishRes))
        {
            answeredResult = true;
            return;
        }

        msgPanel?.ShowRequestFailed(answered: true);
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
