namespace Mossvale.Game;

/// <summary>Which raising operation a message kind belongs to.</summary>
internal enum KindForm
{
    Plain,
    Number,
    Sprite,
    Confirm,
}

/// <summary>How the number form puts its number into the kind's text.</summary>
internal enum NumberText
{
    /// <summary>The text alone.</summary>
    None,

    /// <summary>{0} = a.</summary>
    A,

    /// <summary>{0} = 2a² stones, {1} = 20000a² gold.</summary>
    GrowCap,

    /// <summary>{0} = 10a − 10, {1} = 10a.</summary>
    SuccessGrowCap,

    /// <summary>{0} = a − 1, {1} = a.</summary>
    SuccessRankUp,

    /// <summary>The digits of a directly followed by the text.</summary>
    DigitsFirst,

    /// <summary>{0} = "&lt;" + the companion's name + "&gt;".</summary>
    Companion,

    /// <summary>{0} = a, {1} = the gems held.</summary>
    GemBattle,
}

/// <summary>One row of the message kinds: form, text, buttons and what OK does.</summary>
internal sealed record MessageKind(
    MessagePanel.State State,
    KindForm Form,
    int TextId,
    bool Question,
    Func<MessagePanel, MessagePanel.ConfirmAction>? Ok = null,
    NumberText Number = NumberText.None,
    int TutorialTextId = 0);
