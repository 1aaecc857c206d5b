namespace WobbleGemDrop.Engine.Input;

/// <summary>Keys and editing commands. A printable key has the value of its lower-case character: <c>(Key)'b'</c>.</summary>
public enum Key
{
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = ' ',
    Delete = 127,
    Left = 0x10000,
    Right,
    Up,
    Down,
    Home,
    End,
    SelectAll,
    Copy,
    Paste,
}

/// <summary>A widget that can hold the keyboard.</summary>
public interface IKeyHandler : ISceneElement
{
    void OnKey(Key key);

    void OnText(string typed);

    void OnKeyFocusLost();
}

public static class Keyboard
{
    /// <summary>In this frame, while no text field held the keyboard.</summary>
    public static bool WasPressed(Key key) => Stage.Current.Input.PressedKeys.Contains(key);

    /// <summary>Down now, while no text field holds the keyboard.</summary>
    public static bool IsHeld(Key key) => !Stage.Current.Input.KeyFocus.Exists() && Stage.Current.Input.HeldKeys.Contains(key);
}
