using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;

namespace Feastcast.Engine.Skeletal;

/// <summary>
/// An animated skeleton on a UI canvas, drawn in design pixels around its rect's pivot (100 per skeleton unit
/// by default). Built and advanced like <see cref="SkeletonRenderer"/>; faded by the canvas's fade groups.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonComponent
{
    private SkeletonHost _host = new();

    /// <summary>Design pixels per skeleton unit.</summary>
    public float Scale { get; set; } = 100f;
    public string? SkeletonName { get => _host.Name; set => _host.Name = value; }
    public SkeletonData? SkeletonData { get => _host.Data; set => _host.Data = value; }
    public string? InitialSkin { get => _host.InitialSkin; set => _host.InitialSkin = value; }
    public string? InitialAnimation { get => _host.InitialAnimation; set => _host.InitialAnimation = value; }
    public bool InitialLoop { get => _host.InitialLoop; set => _host.InitialLoop = value; }
    public bool UseUnscaledTime { get => _host.UseUnscaledTime; set => _host.UseUnscaledTime = value; }
    public float TimeScale { get => _host.TimeScale; set => _host.TimeScale = value; }

    public Skeleton? Skeleton => _host.Skeleton;
    public AnimationState? AnimationState => _host.State;
    public event Action<ISkeletonComponent>? Updated;

    /// <summary>Skeleton space to canvas space.</summary>
    public Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(Scale) * Transform.WorldMatrix;

    public bool Initialize(bool overwrite = false) => _host.Initialize(overwrite, ToString());

    protected internal override void Awake() => Initialize();

    protected internal override void Update()
    {
        if (_host.Tick()) Updated?.Invoke(this);
    }

    public override void Draw(IDrawContext ctx, float alpha)
    {
        if (Skeleton == null) return;
        var tint = Color;
        tint.A *= alpha;
        if (tint.A <= 0f) return;
        SkeletonGeometry.Draw(ctx, Skeleton, SkeletonToWorld, tint);
    }

    protected internal override void OnCloned(Component source)
    {
        _host = ((SkeletonGraphic)source)._host.CloneSettings();
        Updated = null;
    }
}
