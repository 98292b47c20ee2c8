/*
 * Fills the panel's one set of nodes from a FeedParam. DrawFeedback picks a card style by type,
 * and each style goes through Draw, which switches pictures, texts and rows on or off. As the
 * nodes are reused from card to card, Draw has to set each of them anew, or a row of the previous
 * card would remain.
 */
using Mossvale.Engine;
using Mossvale.Engine.UI;

namespace Mossvale.Game;

// Drawing one card: the picture, the name, the level, and the texts the card's kind shows.
public sealed partial class FeedbackPanel
{
    private enum Picture
    {
        Face,
        Map,
        Help,
    }

    /// <summary>
    /// Used for cards of a list. ShowStructFeedback bypasses this choice and calls DrawStructCard
    /// whatever the type.
    /// </summary>
    private void DrawFeedback(FeedParam p)
    {
        switch (p.type)
        {
            case FeedbackType.Zone:
                Draw(p, Picture.Map, level: false, unlock: true, atkHp: false, count: false);
                break;
            case FeedbackType.Help:
                Draw(p, Picture.Help, level: false, unlock: true, atkHp: false, count: false);
                break;
            case FeedbackType.Lab:
                DrawStructCard(p);
                break;
            default:
                DrawUnitCard(p);
                break;
        }
    }

    private void DrawUnitCard(FeedParam p)
    {
        // The unlock text is for the user's card only, attack and health for Avata and Companion,
        // and the count for Companion alone.
        var unlock = p.type == FeedbackType.User;
        var atkHp = p.type is FeedbackType.Avata or FeedbackType.Companion;
        Draw(p, Picture.Face, level: true, unlock, atkHp, count: p.type == FeedbackType.Companion);
    }

    private void DrawStructCard(FeedParam p) => Draw(p, Picture.Face, level: true, unlock: true, atkHp: false, count: false);

    private void Draw(FeedParam p, Picture picture, bool level, bool unlock, bool atkHp, bool count)
    {
        faceImg.GameObject.SetActive(picture == Picture.Face);
        faceImg.Sprite = p.face;
        // Without a picture the face becomes a plain tan square instead of a white one.
        faceImg.Color = p.face != null ? Mossvale.Engine.Color.White : new Mossvale.Engine.Color(0.85f, 0.78f, 0.62f);
        mapImg.SetActive(picture == Picture.Map);
        // A zone without a picture of its own keeps the landscape the map node already has.
        if (picture == Picture.Map && p.face != null)
        {
            mapImg.GetComponent<Mossvale.Engine.UI.UiImage>()!.Sprite = p.face;
        }
        helpImg.SetActive(picture == Picture.Help);

        nameText.Text = string.IsNullOrEmpty(p.name) ? UnknownName : p.name;
        lvText.Text = level ? p.lvS : "";
        unlockText.Text = unlock ? p.unlockS : "";
        // An empty unlock text disables the label but leaves its node active.
        unlockText.Enabled = unlock && !string.IsNullOrEmpty(p.unlockS);

        atkText.Text = p.atkS;
        hpText.Text = p.hpS;
        countText.Text = p.countS;
        atkHolder.SetActive(atkHp && !string.IsNullOrEmpty(p.atkS));
        hpHolder.SetActive(atkHp && !string.IsNullOrEmpty(p.hpS));
        countHolder.SetActive(count && !string.IsNullOrEmpty(p.countS));

        // A structure's card names what its new level changes: farm skill, capacity, fuel, water or storage.
        Value(farmSkillHolder, skillText, p.skillS);
        Value(capacityHolder, structText, p.structS);
        Value(fuelHolder, fuelText, p.fuelS);
        Value(wellHolder, wellText, p.wellS);
        Value(vegeHolder, vegeText, p.vegeS);
    }

    /// <summary>
    /// The row follows its text: null or empty hides it, so a card chooses its rows merely by which
    /// strings it fills.
    /// </summary>
    private static void Value(GameObject holder, UiText label, string text)
    {
        label.Text = text;
        holder.SetActive(!string.IsNullOrEmpty(text));
    }
}
