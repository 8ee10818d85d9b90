using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// An animated skeleton in the world. The skeleton is built from <see cref="SkeletonName"/> ("Streamer" loads
/// content/skeletons/Streamer.json) or <see cref="SkeletonData"/> when the component wakes, and is advanced by
/// game time every Update (a time scale of 0 freezes it) or by real time with <see cref="UseUnscaledTime"/>.
/// </summary>
public sealed class SkeletonRenderer : Renderer, ISkeletonComponent
{
    private SkeletonHost _host = new();

    /// <summary>World units per skeleton unit.</summary>
    public float Scale { get; set; } = 1f;
    public string? SkeletonName { get => _host.Name; set => _host.Name = value; }
    public SkeletonData? SkeletonData { get => _host.Data; set => _host.Data = value; }
    /// <summary>Skin set when the skeleton is built (optional).</summary>
    public string? InitialSkin { get => _host.InitialSkin; set => _host.InitialSkin = value; }
    /// <summary>Animation played on track 0 when the skeleton is built (optional).</summary>
    public string? InitialAnimation { get => _host.InitialAnimation; set => _host.InitialAnimation = value; }
    public bool InitialLoop { get => _host.InitialLoop; set => _host.InitialLoop = value; }
    public bool UseUnscaledTime { get => _host.UseUnscaledTime; set => _host.UseUnscaledTime = value; }
    /// <summary>The animation state's time scale.</summary>
    public float TimeScale { get => _host.TimeScale; set => _host.TimeScale = value; }

    public Skeleton? Skeleton => _host.Skeleton;
    public AnimationState? AnimationState => _host.State;
    public event Action<ISkeletonComponent>? Updated;

    public Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(Scale) * Transform.WorldMatrix;

    public bool Initialize(bool overwrite = false) => _host.Initialize(overwrite, ToString());

    protected internal override void Awake() => Initialize();

    protected internal override void Update()
    {
        if (_host.Tick()) Updated?.Invoke(this);
    }

    public override Rect? WorldBounds => Skeleton == null ? null : SkeletonGeometry.Bounds(Skeleton, SkeletonToWorld);

    public override void Draw(IDrawContext ctx)
    {
        if (Skeleton != null) SkeletonGeometry.Draw(ctx, Skeleton, SkeletonToWorld, Color);
    }

    protected internal override void OnCloned(Component source)
    {
        _host = ((SkeletonRenderer)source)._host.CloneSettings();
        Updated = null;
    }
}
