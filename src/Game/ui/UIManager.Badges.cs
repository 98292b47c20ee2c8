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

    /// <summary>Farm only: the new-seed badge from the bag's new marks.</summary>
    public void ResetNewSeedTag()
    {
        if (uType == UseType.Lobby)
        {
            CheckNewSeedBag(HasNewBagMark());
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
        if (LobbyManager.instance?.postboxObj is not { } box || Store is not { } u)
        {
            return;
        }

        box.GetComponentInChildren<LegacyAnimation>(true)?.Play(u.PostCount > 0 ? MailWaitingClip : MailEmptyClip);
    }

    /// <summary>
    /// The bag window's new marks: a new unit in the bag or in a pot, a sealed seed, or a new
    /// avatar. The bag window shows the same marks on its tabs.
    /// </summary>
    private static bool HasNewBagMark()
    {
        if (GameInstance.Peek() == null)
        {
            return false;
        }

        var rules = GameInstance.DataManager;
        var user = GameInstance.UserDataManager;
        var newUnits = rules.GetNewUnitTagList().Length > 0;
        return (newUnits && (user.HasNewSeed() || user.HasNewPlant())) || user.HasSeed() || rules.GetNewAvataTagList().Length > 0;
    }
}
