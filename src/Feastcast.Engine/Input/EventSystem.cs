using Feastcast.Engine.Core;

namespace Feastcast.Engine.Input;

/// <summary>Switches and lookups of pointer event routing, for game code.</summary>
public static class EventSystem
{
    private static ITextInputHandler? _focused;

    /// <summary>While false no pointer event is sent (polling through <see cref="Pointer"/> still works).</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>True while the pointer is over a UI graphic that takes raycasts.</summary>
    public static bool IsPointerOverUI { get; internal set; }

    /// <summary>Design pixels the pointer must travel from the press before a drag starts (scaled to the screen).</summary>
    public static float DragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in screen pixels.</summary>
    public static float PixelDragThreshold => DragThreshold * Screen.Width / 1080f;

    /// <summary>The handler that receives typed text, if any.</summary>
    public static ITextInputHandler? Focused => _focused is Component c && !c.IsAlive() ? null : _focused;

    public static void SetFocus(ITextInputHandler? handler)
    {
        var old = Focused;
        if (ReferenceEquals(old, handler)) return;
        _focused = handler;
        if (old != null)
        {
            try { old.OnFocusLost(); }
            catch (Exception ex) { Log.Exception(ex, "focus lost"); }
        }
    }

    /// <summary>The first active, enabled component implementing <typeparamref name="T"/> on the object or its parents.
    /// Nothing when <paramref name="from"/> itself is gone or inactive: its parents never saw the press.</summary>
    public static T? FindHandler<T>(SceneObject? from) where T : class
    {
        if (from == null || !from.IsAlive() || from.IsDestroying || !from.ActiveInHierarchy) return null;
        for (var t = from.Transform; t != null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!o.ActiveInHierarchy || o.IsDestroying) continue;
            int n = o.ComponentCount;
            for (int i = 0; i < n; i++)
            {
                var c = o.GetComponentAt(i);
                if (c is T h && c.IsActiveAndEnabled) return h;
            }
        }
        return null;
    }

    /// <summary>The object carrying the handler <see cref="FindHandler{T}"/> finds, or null.</summary>
    public static SceneObject? FindHandlerObject<T>(SceneObject? from) where T : class =>
        (FindHandler<T>(from) as Component)?.SceneObject;

    internal static void Reset()
    {
        Enabled = true;
        IsPointerOverUI = false;
        _focused = null;
        DragThreshold = 10f;
    }
}
