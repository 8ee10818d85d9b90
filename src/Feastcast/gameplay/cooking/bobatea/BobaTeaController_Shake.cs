using System.Numerics;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Input;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>Step 7: the cup is rocked about the top of its lid until five swings have blended the tea.</summary>
public sealed partial class BobaTeaController
{
    /// <summary>The height the rocking is measured about, world units at scale 1; drags above it do nothing.</summary>
    public const float PIVOT_Y = 4.25f;
    public const float BAND = 8f, REARM = 3f, LIMIT = 40f;
    public const float SHAKE_GRAVITY = 1.5f;
    public const float ROTATING_GUIDE_Y = -1.38f, ROTATING_GUIDE_RADIUS = 520f, ROTATING_GUIDE_ANGLE = 30f;
    public static readonly Vector3 ToppingRest = new(0f, 0.1f, 0f);

    private void StepShake()
    {
        if (finalTea != null)
        {
            var a = tea?.Color ?? Color.White;
            var b = gradient?.Color ?? a;
            finalTea.Color = new Color((a.R + b.R) * 0.5f, (a.G + b.G) * 0.5f, (a.B + b.B) * 0.5f, 0f);
            finalTea.SceneObject.SetActive(true);
        }
        rotatingGuide?.ShowByWorldPos(new Vector3(0f, ROTATING_GUIDE_Y / ScreenRatio.K(clamped: false), 0f), ROTATING_GUIDE_RADIUS, ROTATING_GUIDE_ANGLE);
        rotater?.SetActive(true);
        countRotating = 0;
        isRotationOver = false;
        SetGravity(topping, SHAKE_GRAVITY);
        if (ices != null)
            for (int i = 0; i < ices.ChildCount; i++) SetGravity(ices.GetChild(i).SceneObject.GetComponent<SpriteRenderer>(), SHAKE_GRAVITY);
    }

    private static void SetGravity(Component? piece, float g)
    {
        if (piece?.SceneObject.GetComponent<Rigidbody2D>() is { } rb) rb.GravityScale = g;
    }

    // ---------- the pointer ----------

    /// <summary>After the drag area has reported the frame's move: a press anchors the gesture, a release pauses the shaking sound.</summary>
    protected override void LateUpdate()
    {
        if (Pointer.IsDown)
        {
            startMousePos = PointerWorld();
            float a = gameplay?.LocalRotation ?? 0f;
            startGameplayAngle = a >= 180f ? a - 360f : a;
        }
        if (Pointer.IsUp && SoundManager.Instance is { } sound && sound.CheckPlayingSound(TEA_SHAKE))
            sound.PauseSound(TEA_SHAKE, -1f);
    }

    private static Vector3 PointerWorld()
    {
        var cam = DragArea.Camera(DragCamera.Animations);
        if (cam == null) return Vector3.Zero;
        return new Vector3(cam.ScreenToWorldPoint(Pointer.Position), 0f);
    }

    /// <summary>
    /// The rocking gesture. Within 8° of upright the cup follows the finger; a swing beyond that counts once, holds
    /// the cup at the edge of its ±40° range and throws the ice about; the next swing counts only after the cup has
    /// come back within 3° of upright. Five swings blend the tea; the cup then turns upright and the straw comes.
    /// </summary>
    public void TeaShake(Vector3 mousePos)
    {
        // once the fifth swing has counted the cup is turning back: a drag must not hold it tilted or restart the sound
        if (gameplay == null || countRotating >= AMOUNT_ROTATING) return;
        // the height follows the cup's scale on taller screens, like everything else in the kitchen
        float pivotY = PIVOT_Y * DishScale;
        if (!(mousePos.Y < pivotY)) return;
        if (SoundManager.Instance is { } sound)
        {
            if (sound.CheckPlayingSound(TEA_SHAKE)) sound.UnpauseSound(TEA_SHAKE);
            else sound.PlaySound(TEA_SHAKE);
        }
        var pivot = new Vector2(0f, pivotY);
        double a0 = Extensions.GetEulerAngle(new Vector2(startMousePos.X, startMousePos.Y), pivot);
        double a1 = Extensions.GetEulerAngle(new Vector2(mousePos.X, mousePos.Y), pivot);
        float a = (float)(startGameplayAngle + (a1 - a0));
        float b = Math.Clamp(a, -LIMIT, LIMIT);
        float angle;
        if (a >= -BAND && a <= BAND)
        {
            if (a >= -REARM && a <= REARM && isRotationOver) isRotationOver = false;
            angle = a;
        }
        else
        {
            if (!isRotationOver && countRotating < AMOUNT_ROTATING) CountShake();
            isRotationOver = true;
            angle = b;
        }
        gameplay.LocalRotation = angle;
    }

    private void CountShake()
    {
        if (countRotating == 1) rotatingGuide?.Hide(false);
        countRotating++;
        Ui?.Vibrate();
        if (finalTea != null)
        {
            Tweens.Kill(finalTea);
            finalTea.TweenFade((float)countRotating / AMOUNT_ROTATING, 0.25f).SetEase(Ease.Linear);
        }
        if (countRotating == AMOUNT_ROTATING) Blended();
        Push();
    }

    /// <summary>Every cube, in child order, is pushed up and to alternate sides by a random force.</summary>
    private void Push()
    {
        if (ices == null) return;
        int side = 1;
        for (int i = 0; i < ices.ChildCount; i++)
        {
            int d = GameRandom.Range(minForce, maxForce);
            int e = GameRandom.Range(minForce, maxForce);
            ices.GetChild(i).SceneObject.GetComponent<Rigidbody2D>()?.AddForce(new Vector2(d * side, e));
            side = -side;
        }
    }

    /// <summary>The fifth swing: the topping stops and floats up to the top, the cup turns upright and the straw comes.</summary>
    private void Blended()
    {
        if (topping != null)
        {
            if (topping.SceneObject.GetComponent<Rigidbody2D>() is { } rb) rb.BodyType = RigidbodyType2D.Static;
            if (topping.SceneObject.GetComponent<PolygonCollider2D>() is { } c) c.Enabled = false;
            var t = topping.Transform;
            Tweens.Kill(t);
            float glide = teaPartDuration * 0.3f;
            t.TweenLocalMove(ToppingRest, glide).SetEase(Ease.OutQuad).SetDelay(0.1f);
            // it comes to rest upright: the table's cup takes its place, not its tumble
            t.TweenLocalRotate(0f, glide).SetEase(Ease.OutQuad).SetDelay(0.1f);
        }
        if (gameplay == null) return;
        var cup = gameplay;
        Tweens.Kill(cup);
        cup.TweenLocalRotate(0f, 0.3f).SetEase(Ease.OutQuad).SetDelay(0.3f).OnComplete(() =>
        {
            if (!this.IsAlive() || step != 7) return;
            SoundManager.Instance?.StopSound(TEA_SHAKE);
            NextStep();
        });
    }
}
