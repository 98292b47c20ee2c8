/*
 * Carries one card's picture and ready-made display strings from FeedbackReport to FeedbackPanel;
 * a text that the card's kind does not use stays empty, not null.
 */
using Mossvale.Engine;

namespace Mossvale.Game;

/// <summary>One card of the what-improved report.</summary>
public sealed class FeedParam
{
    public FeedbackPanel.FeedbackType type;
    public Sprite? face;
    public string unlockS = "";
    public string name = "";
    public string lvS = "";
    public string atkS = "";
    public string hpS = "";
    public string countS = "";
    public string skillS = "";
    public string structS = "";
    public string fuelS = "";
    public string wellS = "";
    public string vegeS = "";
}
