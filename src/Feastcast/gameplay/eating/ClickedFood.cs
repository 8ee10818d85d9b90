using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.Gameplay.Eating;

/// <summary>A food as it lies on the table: the part the finger lifts a portion from.</summary>
public class ClickedFood : Component
{
    public SpriteRenderer? dishSr;
    public Collider2D? thisCollider2D;
    public float appearDuration = 0.25f;

    public virtual void Show(int eatenTimes) { }

    public virtual void Hide()
    {
        Tweens.Kill(Transform);
        SetCollider(false);
        SceneObject.SetActive(false);
    }

    protected void SetCollider(bool on)
    {
        if (thisCollider2D != null) thisCollider2D.Enabled = on;
    }
}
