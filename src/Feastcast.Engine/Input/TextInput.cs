namespace Feastcast.Engine.Input;

/// <summary>Editing keys a host reports to text entry.</summary>
public enum TextKey { Backspace, Enter, Delete, Left, Right, Home, End, Escape }

/// <summary>
/// Typed text from the host: characters and editing keys are queued by <see cref="Feed(char)"/> and
/// <see cref="FeedKey"/> and delivered to the focused handler (<see cref="EventSystem.Focused"/>) at
/// the start of the next frame, in order.
/// </summary>
public static class TextInput
{
    private const int Capacity = 256;
    // key presses are stored as negative codes beside the characters so order is kept
    private static readonly int[] _queue = new int[Capacity];
    private static int _count;

    public static int Pending => _count;

    /// <summary>Queues one typed character (control characters other than the editing keys are ignored).</summary>
    public static void Feed(char c)
    {
        if (c == '\b') { FeedKey(TextKey.Backspace); return; }
        if (c == '\r' || c == '\n') { FeedKey(TextKey.Enter); return; }
        if (char.IsControl(c)) return;
        Push(c);
    }

    public static void Feed(string text)
    {
        for (int i = 0; i < text.Length; i++) Feed(text[i]);
    }

    public static void FeedKey(TextKey key) => Push(-1 - (int)key);

    private static void Push(int code)
    {
        if (_count == Capacity) return; // a flood within one frame is dropped rather than grown
        _queue[_count++] = code;
    }

    public static void Clear() => _count = 0;

    internal static void Deliver(ITextInputHandler? target)
    {
        int n = _count;
        _count = 0;
        if (target == null) return;
        for (int i = 0; i < n; i++)
        {
            int code = _queue[i];
            if (code >= 0) target.OnTextInput((char)code);
            else target.OnTextKey((TextKey)(-1 - code));
        }
    }
}
