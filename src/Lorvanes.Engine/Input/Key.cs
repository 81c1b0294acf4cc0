namespace Lorvanes.Engine.Input;

/// <summary>The keys the app reacts to.</summary>
public enum Key
{
    Other,
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    Space,
    A,
    C,
    V,
    X,
}

/// <summary>A key press with its modifiers.</summary>
public readonly record struct KeyPress(Key Key, bool Ctrl, bool Shift, bool Repeat);

/// <summary>A node that takes the keyboard while it has the focus (a text field).</summary>
public interface IKeyboardTarget
{
    void OnKey(KeyPress key);

    void OnText(string text);

    /// <summary>The focus moved elsewhere; the edit ends.</summary>
    void OnFocusLost();
}
