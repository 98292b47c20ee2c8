/*
 * Mirrors the structure role's buttonImage onto the world button once per change: each late update
 * compares it with the last image handled and passes a new one to the GimmickAction found among
 * the object's children.
 */
namespace Mossvale.Game;

/// <summary>A structure object: its world button follows what the structure role shows.</summary>
public partial class GimmickControl
{
    public GimmickAction? myAction;

    private int shownButton = LobbyStructGimmick.ButtonNone;

    protected override void OnLateUpdate()
    {
        if (structRole == null || !structRole.IsAlive || structRole.buttonImage == shownButton)
        {
            return;
        }

        myAction ??= GameObject.GetComponentInChildren<GimmickAction>(true);
        if (myAction?.useBtn is not { } button)
        {
            return;
        }

        // Stored only after a button was found, so until then the change is tried again on each
        // late update.
        shownButton = structRole.buttonImage;
        switch (shownButton)
        {
            case LobbyStructGimmick.ButtonConstructing:
                button.SetMeshSprite(GimmickMeshButton.ButtonType.Constructing, this);
                break;
            case LobbyStructGimmick.ButtonUpgrade:
                myAction.ShowUseButton(GimmickMeshButton.ButtonType.Upgrade, this);
                break;
            default:
                button.CloseButton();
                break;
        }
    }
}
