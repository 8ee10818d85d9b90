using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// A portion in the player's hand: it pops in above its plate and then follows the finger. Its collider is what the
/// streamer's mouth feels.
/// </summary>
public class MovedFood : Component
{
    public SpriteRenderer? dishSr;
    public Collider2D? thisCollider2D;
    public Vector3 initLocalPos;
    public float appearDuration = 0.2f;
    public float smoothTime = 0.06f;
    public Vector2 velocity;

    private Action? _enableCollider;

    public virtual void Show(int eatenTimes, GameplayName food) { }
    public virtual void IsEaten(int eatenTimes) { }

    public virtual void Hide()
    {
        Tweens.Kill(Transform);
        SetCollider(false);
        SceneObject.SetActive(false);
    }

    /// <summary>One follow step towards the finger's <paramref name="target"/> (world x, y; z goes to 0).</summary>
    public void Moving(Vector2 target)
    {
        var p = SmoothFollow.Step(Transform.Position2, target, ref velocity, smoothTime, GameTime.DeltaTime);
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Grows the portion in at <paramref name="localPos"/>; it can touch the mouth once it has grown.</summary>
    protected void PopIn(Vector3 localPos)
    {
        Tweens.Kill(Transform);
        velocity = Vector2.Zero;
        SetCollider(false);
        Transform.LocalPosition = localPos;
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        SceneObject.SetActive(true);
        Transform.TweenScale(1f, appearDuration).SetEase(Ease.OutBack).OnComplete(_enableCollider ??= () => SetCollider(true));
    }

    protected override void OnCloned(Component source) => _enableCollider = null;

    protected void SetCollider(bool on)
    {
        if (thisCollider2D != null) thisCollider2D.Enabled = on;
    }
}
