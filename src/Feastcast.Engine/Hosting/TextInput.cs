namespace Feastcast.Engine.Hosting;

/// <summary>Editing keys a text field reacts to, besides typed characters.</summary>
public enum TextKey { Backspace, Delete, Enter, Left, Right, Home, End, Escape }

/// <summary>Typed text from the window, for text fields. The desktop host raises these; tests may too.</summary>
public static class TextInput
{
    public static event Action<char>? Typed;
    public static event Action<TextKey>? KeyPressed;

    public static void RaiseTyped(char c) => Typed?.Invoke(c);
    public static void RaiseKey(TextKey key) => KeyPressed?.Invoke(key);
}
