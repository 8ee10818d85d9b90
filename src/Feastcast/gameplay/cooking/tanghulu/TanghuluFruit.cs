using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Sound;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>
/// One fruit on the skewer: its picture, its sugar-coated twin drawn over it (hidden until coated), the glint the
/// coat lands with, and its fall onto the stack. It also watches a downward swipe over itself.
/// </summary>
public sealed class TanghuluFruit : DragArea
{
    public const float MIN_DRAG_TIME = 0.18f;
    public const int BASE_ORDER = 42;
    public const float SHINE_TIME = 0.5f;

    public SpriteRenderer? mySp;
    public SpriteRenderer? sugar;
    /// <summary>The glint that sweeps over the coat as it lands.</summary>
    public SpriteRenderer? shine;
    public int order;
    public bool isDragging;
    public float dragTime;
    public Vector2 endPos;

    private static TanghuluController? Controller => UIManager.Instance?.tanghulu as TanghuluController;

    public void SetSp(int index, Sprite? sp, Sprite? sugarSp)
    {
        order = index + BASE_ORDER;
        if (mySp != null) { mySp.Sprite = sp; mySp.SortingOrder = order; }
        if (sugar != null)
        {
            sugar.Sprite = sugarSp;
            sugar.SortingOrder = order + 1;
            sugar.SceneObject.SetActive(false);
        }
        if (shine != null) { shine.SortingOrder = order + 1; shine.SceneObject.SetActive(false); }
    }

    public Sprite? GetSugarSprite() => sugar?.Sprite;

    /// <summary>The coat fades in over the fruit with a glint sweeping across it; <paramref name="act"/> when it is on.</summary>
    public void ShowSugar(float duration, Action? act)
    {
        SoundManager.Instance?.PlaySound("Sugar_coat");
        if (sugar != null)
        {
            Tweens.Kill(sugar);
            sugar.Color = new Color(1, 1, 1, 0);
            sugar.SceneObject.SetActive(true);
            var t = sugar.TweenFade(1f, duration).SetEase(Ease.OutQuad);
            if (act != null) t.OnComplete(() => act());
        }
        else act?.Invoke();
        Glint();
    }

    private void Glint()
    {
        if (shine == null) return;
        var t = shine.Transform;
        Tweens.Kill(t);
        Tweens.Kill(shine);
        shine.Color = Color.White;
        t.LocalScale = Vector3.Zero;
        t.LocalRotation = -30f;
        shine.SceneObject.SetActive(true);
        var s = shine;
        Tweens.Sequence()
            .Append(t.TweenScale(1.15f, SHINE_TIME * 0.4f).SetEase(Ease.OutBack))
            .Join(t.TweenLocalRotate(40f, SHINE_TIME).SetEase(Ease.OutQuad))
            .Append(s.TweenFade(0f, SHINE_TIME * 0.6f).SetEase(Ease.InQuad))
            .OnComplete(() => { if (s.IsAlive()) s.SceneObject.SetActive(false); });
    }

    /// <summary>Falls onto the stack at <paramref name="posY"/>: the farther the fall and the more fruits already on the
    /// skewer, the slower. Lands with a little squash. Returns how long it takes.</summary>
    public float MovingDown(float posY, int amount)
    {
        Tweens.Kill(Transform);
        if (GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
        float duration = FallDuration(Transform.LocalPosition.Y, posY, amount);
        Tweens.Sequence()
            .Append(Transform.TweenLocalMoveY(posY, duration).SetEase(Ease.InQuart))
            .Append(Transform.TweenScale(1.07f, 0.1f).SetEase(Ease.OutQuad))
            .Append(Transform.TweenScale(1f, 0.06f).SetEase(Ease.InQuad));
        return duration + 0.16f;
    }

    public static float FallDuration(float fromY, float toY, int amount) =>
        ((amount * 12 + 100) / 100f) * (((fromY - toY) / 10.2f) * 0.85f);

    // ---------- the swipe over the fruit ----------

    protected override void OnDragged(Vector3 worldPoint)
    {
        if (Controller is { canDrag: true })
        {
            isDragging = true;
            CheckComplete();
        }
        else isDragging = false;
    }

    protected override void Update()
    {
        base.Update();
        if (Pointer.IsUp) isDragging = false;
        if (!isDragging || !Connectivity.Current.IsReachable) return;
        dragTime += GameTime.DeltaTime;
        CheckComplete();
    }

    /// <summary>A swipe held long enough that points down lets the drag area behind the fruit take over.</summary>
    public void CheckComplete()
    {
        if (!isDragging || dragTime < MIN_DRAG_TIME) return;
        isDragging = false;
        var p = WorldPoint(Pointer.Position);
        endPos = new Vector2(p.X, p.Y);
        double angle = Extensions.GetEulerAngle(endPos, Transform.Position2);
        if (angle >= -135 && angle <= -45 && GetComponent<BoxCollider2D>() is { } box) box.Enabled = false;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        isDragging = false;
    }
}
