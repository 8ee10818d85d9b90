using Feastcast.Engine.Core;

namespace Feastcast.Engine.Rendering;

/// <summary>How a world renderer interacts with sprite masks.</summary>
public enum MaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }

/// <summary>
/// Base of everything a camera draws in the world (sprites, skeletons, particles). Cameras draw the
/// renderers whose object layer is in their culling mask, ordered by <see cref="SortingLayer"/>, then
/// <see cref="SortingOrder"/>, then hierarchy order.
/// </summary>
public abstract class Renderer : Component, IHasColor
{
    private static readonly List<Renderer> _active = new();

    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public MaskInteraction MaskInteraction { get; set; }
    public virtual Color Color { get; set; } = Color.White;

    /// <summary>Enabled renderers of the current runtime.</summary>
    public static IReadOnlyList<Renderer> Active => _active;

    /// <summary>World-space bounds for culling; null to always draw.</summary>
    public virtual Rect? WorldBounds => null;

    /// <summary>Draws in world space.</summary>
    public abstract void Draw(IDrawContext ctx);

    /// <summary>Bumped whenever a renderer joins or leaves <see cref="Active"/> (draw-order caches key on it).</summary>
    public static int RegistryVersion { get; private set; }

    /// <summary>Position in the hierarchy walk, refreshed by the world pass when the hierarchy changes.</summary>
    internal int HierarchyIndex;

    protected internal override void OnEnable() { if (!_active.Contains(this)) { _active.Add(this); RegistryVersion++; } }
    protected internal override void OnDisable() { if (_active.Remove(this)) RegistryVersion++; }

    internal static void ResetRegistry() { _active.Clear(); RegistryVersion++; }
}

/// <summary>The graphics device the host created (null in the headless host). Loaders upload textures through it at load time.</summary>
public static class GraphicsDeviceHolder
{
    public static Microsoft.Xna.Framework.Graphics.GraphicsDevice? Device { get; set; }
}
