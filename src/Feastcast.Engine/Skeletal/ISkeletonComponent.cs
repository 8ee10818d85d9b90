using System.Numerics;
using Feastcast.Engine.Core;

namespace Feastcast.Engine.Skeletal;

/// <summary>A component that shows an animated skeleton: the world <see cref="SkeletonRenderer"/> or the UI <see cref="SkeletonGraphic"/>.</summary>
public interface ISkeletonComponent
{
    SkeletonData? SkeletonData { get; }
    Skeleton? Skeleton { get; }
    AnimationState? AnimationState { get; }
    /// <summary>Skeleton space to the space the component draws in (world units, or canvas design pixels for UI).</summary>
    Matrix3x2 SkeletonToWorld { get; }
    /// <summary>Builds the skeleton and its animation state from the data (again when <paramref name="overwrite"/>). False when there is no data.</summary>
    bool Initialize(bool overwrite = false);
    /// <summary>Raised each frame after the pose and world transforms were updated.</summary>
    event Action<ISkeletonComponent>? Updated;
    Transform Transform { get; }
}
