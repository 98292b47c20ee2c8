using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

/// <summary>A face-and-stars button: a unit's or an avatar's icon with its rank, or a vehicle's picture.</summary>
public sealed class ButtonRepresent : Component
{
    public UiImage? face;
    public UiImage[] stars = [];
    public bool isLoaded;

    /// <summary>A plant id (isUnit) or an avatar id: its icon, and star i shown while i is below its rank.</summary>
    public void SetButton(int curId, bool isUnit)
    {
        InitLoad();
        int rank;
        int unitId;
        var user = GameInstance.Peek() != null ? GameInstance.UserDataManager : null;
        if (isUnit)
        {
            unitId = GameUtil.GetUnitIdFromPlantId(curId);
            rank = user?.GetPlant(curId)?.rank ?? 0;
        }
        else
        {
            unitId = curId;
            rank = user != null && user.FindAvatar(curId, out var avatar) && avatar != null ? avatar.rank : 0;
        }

        if (face != null)
        {
            face.Sprite = CoreServices.Current.LoadUnitIcon(unitId);
        }

        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].GameObject.SetActive(i < rank);
        }

        CentreStars(Math.Clamp(rank, 0, stars.Length));
    }

    /// <summary>The vehicle's picture (the one its panel shows; the structure icon when it has none), no stars.</summary>
    public void SetVehicleButton(int curVehicleId)
    {
        InitLoad();
        if (face != null && GameInstance.Peek() != null)
        {
            var items = GameInstance.ItemDataManager;
            face.Sprite = items.LoadVehicleImage(curVehicleId) ?? items.LoadStructIcon(curVehicleId) ?? face.Sprite;
        }

        foreach (var star in stars)
        {
            star.GameObject.SetActive(false);
        }
    }

    private void InitLoad()
    {
        if (isLoaded)
        {
            return;
        }

        isLoaded = true;
        face ??= GetComponent<UiImage>();
        starPlaces = stars.Select(star => star.Rect.AnchoredPosition).ToArray();
    }

    // The stars shown stand in the middle of the row the stars were laid out in.
    private void CentreStars(int shown)
    {
        if (shown == 0 || starPlaces.Length != stars.Length)
        {
            return;
        }

        var shift = ((starPlaces[0] + starPlaces[^1]) / 2f) - ((starPlaces[0] + starPlaces[shown - 1]) / 2f);
        for (var i = 0; i < shown; i++)
        {
            stars[i].Rect.AnchoredPosition = starPlaces[i] + shift;
        }
    }

    private System.Numerics.Vector2[] starPlaces = [];
}
