using System.Collections;
using Mossvale.Engine;

namespace Mossvale.Game;

// The farm's badges: friend requests, a waiting gift, new seeds, and the mailbox.
public sealed partial class UIManager
{
    public const string MailWaitingClip = "idle";
    public const string MailEmptyClip = "wait";

    public GameObject? newGift;
    public GameObject? newSeed;
    public GameObject? newRequest;

    /// <summary>The farm menu's mail button says what the mailbox says: mail waits.</summary>
    public GameObject? newPost;

    private UserDataManager? Store => GameInstance.Peek() != null ? GameInstance.UserDataManager : null;

    /// <summary>Friend requests wait (or a friend joined since the last logout).</summary>
    public void CheckNewRequest()
    {
        if (newRequest == null || Store is not { } u)
        {
            return;
        }

        var pending = GameInstance.IsOffline ? u.RequesterCount() > 0 : u.friendReqs.Count > 0;
        newRequest.SetActive(pending || u.CheckHaveNewAccept());
    }

    /// <summary>Today's gift waits to be taken.</summary>
    public void CheckNewGift()
    {
        if (newGift != null && GameInstance.Peek() != null)
        {
            newGift.SetActive(GameInstance.DataManager.CheckUnusedGift());
        }
    }

    public void CheckNewSeedBag(bool show) => newSeed?.SetActive(show);

    /// <summary>Farm only: the new-seed badge from the bag window's new marks.</summary>
    public void ResetNewSeedTag()
    {
        if (uType == UseType.Lobby)
        {
            CheckNewSeedBag(plantPanel?.ResetNewTag() ?? false);
        }
    }

    /// <summary>The mailbox shows whether mail waits, once the farm root is there.</summary>
    public void CheckNewPost()
    {
        if (LobbyManager.instance == null)
        {
            StartTask(CheckLoadLobbyManager());
            return;
        }

        RunCheckNewPost();
    }

    public IEnumerator CheckLoadLobbyManager()
    {
        while (LobbyManager.instance == null)
        {
            yield return null;
        }

        RunCheckNewPost();
    }

    public void RunCheckNewPost()
    {
        if (Store is not { } u)
        {
            return;
        }

        newPost?.SetActive(u.PostCount > 0);
        if (LobbyManager.instance?.postboxObj is { } box)
        {
            box.GetComponentInChildren<LegacyAnimation>(true)?.Play(u.PostCount > 0 ? MailWaitingClip : MailEmptyClip);
        }
    }
}
