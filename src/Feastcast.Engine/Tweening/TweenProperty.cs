namespace Feastcast.Engine.Tweening;

/// <summary>What a value tween writes: one case per animated property, so no setter closure is needed.</summary>
internal enum TweenProperty
{
    Custom,
    Position, PositionX, PositionY,
    LocalPosition, LocalPositionX, LocalPositionY,
    Scale, ScaleX, ScaleY,
    Rotation, LocalRotation,
    AnchorPos, AnchorPosX, AnchorPosY,
    SizeDelta,
    Alpha, Color,
    GroupAlpha,
}

/// <summary>The value type of a getter/setter tween.</summary>
internal enum CustomKind { Float, Int, Vector2, Vector3, Color }

/// <summary>How the eased progress becomes a value.</summary>
internal enum TweenMotion
{
    /// <summary>From the start value to the end value.</summary>
    Lerp,
    /// <summary>Along a Catmull-Rom path through waypoints.</summary>
    Path,
    /// <summary>Springs around the start value, dying away (punch).</summary>
    Punch,
    /// <summary>Jitters around the start value, dying away (shake).</summary>
    Shake,
}
