namespace Mossvale.Engine;

/// <summary>The keys the game and the interface read. Escape stands for the phone's back key.</summary>
public enum KeyCode
{
    None,
    Escape,
    Return,
    Backspace,
    Delete,
    Tab,
    Space,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    Home,
    End,
    W,
    A,
    S,
    D,
    F1,
    F2,
    F3,
    F4,
}
