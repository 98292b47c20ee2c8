namespace Mossvale.Game;

// The roulette's result and the mail box's claim question.
public sealed partial class MessagePanel
{
    /// <summary>The lucky wheel whose result is shown: closing the result also closes the wheel.</summary>
    public RoulettePanel? curRoulette;

    /// <summary>The mail card whose claim is asked.</summary>
    public PostCard? curPost;

    /// <summary>A wheel's prize: heals and buffs by their own texts, any other item with its name and amount.</summary>
    public void ShowRouletteResult(int item, int num, RoulettePanel? roulette)
    {
        var text = item switch
        {
            11 or 12 => Format(1030200, num),
            43 => Text(1030201),
            >= 51 and <= 57 => Text(1030204 + item - 51),
            _ => Format(1030202, ItemName(item), num),
        };
        if (Info(text))
        {
            curRoulette = roulette;
        }
    }

    /// <summary>The claim question of a mail card.</summary>
    public void ShowPostDeleteNotice(PostCard card)
    {
        curPost = card;
        Question(Text(1010801), ConfirmDeletePost);
    }

    public void ConfirmDeletePost() => HideThen(() => curPost?.UsePostItem());

    // Closing a roulette result closes its lucky wheel with it.
    private void HideAttachedRoulette()
    {
        if (curRoulette != null)
        {
            curRoulette.HideRoulette();
            curRoulette = null;
        }
    }
}
