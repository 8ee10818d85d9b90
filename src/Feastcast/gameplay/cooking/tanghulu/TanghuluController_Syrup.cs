/*
 * Each tool has a Step method that makes it tappable and a Tap method that plays its animation and
 * then calls NextStep, after a delay or when the animation ends. The knob's tap leads through
 * SyrupReady, which brings back the skewer hidden at the end of the fruit step. From then on
 * SugarCoated turns pointer movement into skewer rotation and calls CoatNextFruit once per swing,
 * with isRotationOver and amountSugarFruits keeping the count between calls. The last coat leads
 * to StepFinish, which stores the record of the dish and sets the skewer upright. Without a rig,
 * StepSugarJar jumps straight to that finish.
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking.Tanghulu;

/// <summary>Steps 2 to 6: the syrup is made with three taps, the skewer is rocked through it, and the dish is done.</summary>
public sealed partial class TanghuluController
{
    /// <summary>The rig's child that holds the tanghulu kitchen, and its child that holds the three tools.</summary>
    public const int KITCHEN_CHILD = 1, TOOLS_CHILD = 2;
    public const int SUGAR_JAR = 0, KETTLE = 1, KNOB = 2;
    public static readonly Vector3 JarGuideOffset = new(0.5f, -0.5f, 0f), KnobGuideOffset = new(0.7f, -0.5f, 0f);
    public const float PIVOT_Y = 2.68f;
    /// <summary>
    /// In degrees: BAND and REARM are measured from -180, which is upside down, and the swing
    /// limits lie 15 to either side of it.
    /// </summary>
    public const float BAND = 8f, REARM = 3f, SWING_MIN = -195f, SWING_MAX = -165f;
    public const float ROTATING_GUIDE_Y = -2.42f, ROTATING_GUIDE_RADIUS = 520f, ROTATING_GUIDE_ANGLE = 30f;
    public const string WATER_BOIL = "Water_boil";

    /// <summary>
    /// Each link gives null when the one above it is missing or has too few children, so the step
    /// methods test one result instead of the whole chain.
    /// </summary>
    private Transform? Kitchen => Rig is { } r && r.Transform.ChildCount > KITCHEN_CHILD ? r.Transform.GetChild(KITCHEN_CHILD) : null;
    private Transform? Tools => Kitchen is { } k && k.ChildCount > TOOLS_CHILD ? k.GetChild(TOOLS_CHILD) : null;
    private Transform? Tool(int i) => Tools is { } t && t.ChildCount > i ? t.GetChild(i) : null;

    /// <summary>
    /// Picks one animation out of a step's list; content with fewer entries yields an empty array,
    /// not an index error.
    /// </summary>
    private static SkeletonAnimData[] One(SkeletonAnimData[] anims, int i) =>
        i < anims.Length ? new[] { anims[i] } : Array.Empty<SkeletonAnimData>();

    private static void Pulse(Transform? tool, bool on)
    {
        if (tool?.SceneObject.GetComponent<AutoZoomUI>() is { } zoom) zoom.Enabled = on;
        tool?.SceneObject.GetComponent<TapTool>()?.EnableTap(on);
    }

    private static void SetAlpha(Transform? t, float a)
    {
        if (t?.SceneObject.GetComponent<SpriteRenderer>() is { } sr) sr.Color = new Color(sr.Color.R, sr.Color.G, sr.Color.B, a);
    }

    // ---------- step 2: the sugar jar ----------

    private void StepSugarJar()
    {
        var rig = Rig;
        var tools = Tools;
        if (rig == null || tools == null)
        {
            // without the rig there is no stove: the dish is finished as it stands, with its default picture
            LogOnce("Tanghulu: no cooking rig to make the syrup with; the dish is finished without its sugar coat");
            // NextStep goes on from this number, so setting 5 passes over the kettle, the knob and
            // the coating.
            step = 5;
            NextStep();
            return;
        }
        rig.Transform.LocalPosition = Vector3.Zero;
        Ui?.PlayAnims(One(ContentStep(1).anims, 0));
        bg?.TweenFade(1f, 0.35f).SetEase(Ease.InOutSine);
        Kitchen!.SceneObject.SetActive(true);
        tools.SceneObject.SetActive(true);

        var jar = Tool(SUGAR_JAR);
        if (jar != null)
        {
            SetAlpha(jar, 0f);
            jar.SceneObject.SetActive(true);
            jar.SceneObject.GetComponent<SpriteRenderer>()?.TweenFade(1f, 0.35f).SetEase(Ease.InOutSine);
            tapGuide?.ShowByWorldPos(jar.Position + JarGuideOffset);
        }
        var kettle = Tool(KETTLE);
        if (kettle != null)
        {
            // Shown but not yet tappable: the kettle waits for StepKettle, as the knob does for
            // StepKnob, which keeps the taps in order.
            Pulse(kettle, false);
            SetAlpha(kettle, 0f);
            kettle.SceneObject.SetActive(true);
            kettle.SceneObject.GetComponent<SpriteRenderer>()?.TweenFade(1f, 0.5f).SetEase(Ease.InOutSine);
            if (kettle.ChildCount > 0)
            {
                var steam = kettle.GetChild(0);
                if (steam.SceneObject.GetComponent<SpriteRenderer>() is { } s) s.Color = new Color(1, 1, 1, 0);
                steam.SceneObject.SetActive(true);
            }
        }
        var knob = Tool(KNOB);
        if (knob != null)
        {
            Pulse(knob, false);
            SetAlpha(knob, 1f);
            knob.SceneObject.SetActive(true);
        }
    }

    private void TapSugarJar()
    {
        var jar = Tool(SUGAR_JAR);
        if (jar == null) return;
        tapGuide?.Hide(false);
        Tweens.Kill(jar);
        jar.TweenScale(1f, 0.25f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            Ui?.PlayAnims(One(ContentStep(1).anims, 1));
            jar.SceneObject.SetActive(false);
            // The step can have moved on, or the controller be gone, by the time the delay ends;
            // without this test a late callback would skip a step.
            Ui?.StartDelayAction(2f, () => { if (this.IsAlive() && step == 2) NextStep(); });
        });
    }

    // ---------- step 3: the kettle ----------

    private void StepKettle()
    {
        var kettle = Tool(KETTLE);
        if (kettle == null) return;
        var steam = kettle.ChildCount > 0 ? kettle.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() : null;
        void Ready()
        {
            Pulse(kettle, true);
            tapGuide?.ShowByWorldPos(kettle.Position + JarGuideOffset);
        }
        // The kettle takes taps only once its steam is in; one without steam is ready at once, or
        // the step would never open.
        if (steam != null) steam.TweenFade(1f, 0.35f).SetEase(Ease.InOutSine).OnComplete(Ready);
        else Ready();
    }

    private void TapKettle()
    {
        var kettle = Tool(KETTLE);
        if (kettle == null) return;
        tapGuide?.Hide(false);
        Tweens.Kill(kettle);
        kettle.TweenScale(1f, 0.25f).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            kettle.SceneObject.SetActive(false);
            PlayRigAnims(ContentStep(2).anims, () => { if (this.IsAlive() && step == 3) NextStep(); }, "the kettle");
        });
    }

    // ---------- step 4: the knob ----------

    private void StepKnob()
    {
        var knob = Tool(KNOB);
        if (knob == null) return;
        Pulse(knob, true);
        tapGuide?.ShowByWorldPos(knob.Position + KnobGuideOffset);
    }

    private void TapKnob()
    {
        var knob = Tool(KNOB);
        if (knob == null) return;
        tapGuide?.Hide(false);
        Tweens.Kill(knob);
        var anims = ContentStep(3).anims;
        Tweens.Sequence()
            .Append(knob.TweenScale(1f, 0.25f).SetEase(Ease.OutQuad))
            .Append(knob.TweenLocalRotate(-90f, 0.25f).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                Ui?.PlayAnims(One(anims, 0));
                // Stopped by CoatNextFruit when the last fruit is coated.
                SoundManager.Instance?.PlaySound(WATER_BOIL, true, 1f, 0.5f);
                // From tap to coating: 0.5 s of tweens, this 2 s delay, then 0.5 s in SyrupReady,
                // about 3 s in all.
                Ui?.StartDelayAction(2f, () => { if (this.IsAlive() && step == 4) SyrupReady(anims); });
            });
    }

    // the syrup is ready: the skewer comes back upside down over the pot
    private void SyrupReady(SkeletonAnimData[] anims)
    {
        Ui?.PlayAnims(One(anims, 1));
        if (skewer != null)
        {
            var t = skewer.Transform;
            t.LocalPosition = new Vector3(0f, 2f, 0f);
            t.LocalRotation = 180f;
            t.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            // ClearTheSkewer left both stick and fruits at alpha 0, and fading one does not reach
            // the other, so each is brought back.
            FadeSkewerChildren(1f, 0.35f, 0f);
            SkewerSprite?.TweenFade(1f, 0.35f).SetEase(Ease.OutQuad);
            t.TweenLocalMoveY(1.7f, 0.35f);
        }
        // Longer than the 0.35 s drop and fade, so the skewer is at rest when the rocking begins.
        Ui?.StartDelayAction(0.5f, () => { if (this.IsAlive() && step == 4) NextStep(); });
    }

    // ---------- step 5: rocking through the syrup ----------

    private void StepCoating()
    {
        if (Tool(KNOB) is { } knob)
        {
            Tweens.Kill(knob);
            knob.TweenLocalRotate(0f, 0.25f).SetEase(Ease.OutQuad);
        }
        rotatingGuide?.ShowByWorldPos(new Vector3(0f, ROTATING_GUIDE_Y / ScreenRatio.K(clamped: false), 0f), ROTATING_GUIDE_RADIUS, ROTATING_GUIDE_ANGLE);
        rotater?.SceneObject.SetActive(true);
        amountSugarFruits = 0;
        isRotationOver = false;
    }

    /// <summary>
    /// The rocking gesture around the hand that holds the skewer. Within 8° of upside down the skewer follows the
    /// finger; each swing beyond that coats the next fruit (the last placed first) and holds the skewer at the edge of
    /// its ±15° range, and the next coat needs the skewer back within 3° of upside down first.
    /// </summary>
    public void SugarCoated(Vector3 mousePos)
    {
        if (skewer == null) return;
        // the hand's height follows the dish's scale on taller screens
        float pivotY = PIVOT_Y * DishScale;
        if (!(mousePos.Y < pivotY)) return;
        var pivot = new Vector2(skewer.Transform.Position2.X, pivotY);
        double a0 = Extensions.GetEulerAngle(new Vector2(startMousePos.X, startMousePos.Y), pivot);
        double a1 = Extensions.GetEulerAngle(new Vector2(mousePos.X, mousePos.Y), pivot);
        // The finger's turn about the pivot is added to the angle held at the start of the drag,
        // so the skewer does not jump to the finger. startSkewerAngle has to be given near -180:
        // +180 is the same pose but falls outside the ranges tested below.
        float a = (float)(startSkewerAngle + (a1 - a0));
        float b = Math.Clamp(a, SWING_MIN, SWING_MAX);
        float angle;
        // Worked through from -180: at -170 a fruit is coated, at -175 the band is entered again
        // but nothing rearms, at -179 it rearms, and at -189 the next fruit is coated.
        if (a >= -180f - BAND && a <= -180f + BAND)
        {
            if (a >= -180f - REARM && a <= -180f + REARM && isRotationOver) isRotationOver = false;
            angle = a;
        }
        else
        {
            if (!isRotationOver && amountSugarFruits < amountFruit) CoatNextFruit();
            isRotationOver = true;
            // Between 8° and 15° the skewer still follows the finger; only past that is it held,
            // so -160 becomes -165.
            angle = b;
        }
        skewer.Transform.LocalRotation = angle;
    }

    private void CoatNextFruit()
    {
        var t = skewer!.Transform;
        // With the guide as child 0 and three fruits, the indexes run 3, 2, 1: the last placed
        // hangs lowest and goes first, and the caller's check against amountFruit ends the count
        // before the guide.
        int index = t.ChildCount - 1 - amountSugarFruits;
        if (index >= 0 && index < t.ChildCount && t.GetChild(index).SceneObject.GetComponent<TanghuluFruit>() is { } f)
            f.ShowSugar(0.5f, null);
        // Tested before the count goes up, so the hint leaves with the second coat, not the first.
        if (amountSugarFruits == 1) rotatingGuide?.Hide(false);
        amountSugarFruits++;
        Ui?.Vibrate();
        if (amountSugarFruits >= amountFruit)
        {
            SoundManager.Instance?.StopSound(WATER_BOIL);
            NextStep();
        }
    }

    // ---------- step 6: the finished skewer ----------

    private void StepFinish()
    {
        rotater?.SceneObject.SetActive(false);
        rotatingGuide?.Hide(false);
        tapGuide?.Hide(false);
        var record = BuildFoodInfos();
        if (Db is { } db) db.tanghuluFoodInfos = record;
        if (shadow != null)
        {
            shadow.Color = new Color(0, 0, 0, 0);
            shadow.SceneObject.SetActive(true);
            shadow.TweenFade(0.65f, 0.5f).SetEase(Ease.OutQuad);
        }
        if (skewer == null) { Finish(includeAnim: false, null); return; }
        var t = skewer.Transform;
        bool withPicture = Rig != null;
        if (!withPicture)
        {
            // the skewer was cleared away for the stove: it comes back for the photo it will not be in
            FadeSkewerChildren(1f, 0.35f, 0f);
            SkewerSprite?.TweenFade(1f, 0.35f).SetEase(Ease.OutQuad);
        }
        t.TweenScale(1f, 0.6f).SetEase(Ease.InOutSine);
        t.TweenLocalMove(new Vector3(0f, -2.1f, 0f), 0.5f).SetEase(Ease.InOutSine);
        // The turn is the longest of the three at 1 s, against 0.5 s for the move and 0.6 s for
        // the scale, so Finish runs with the skewer upright, at full size and in place.
        t.TweenLocalRotate(0f, 1f).SetEase(Ease.InOutSine).OnComplete(() => Finish(includeAnim: false, null, capture: withPicture));
    }
}
