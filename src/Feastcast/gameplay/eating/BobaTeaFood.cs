using System.Collections;
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.UI;

namespace Feastcast.Gameplay.Eating;

/// <summary>
/// The boba tea cup of the main table ("MainFood/BobaTea", inside the "BobaTea" holder). It is lifted and drunk at the
/// mouth: the tea level falls with the time drunk, over as many sips as it takes; the topping and the ice go as it empties.
/// </summary>
public sealed class BobaTeaFood : GamePlayFood
{
    public const float CupScale = 0.29f;
    public const float DefaultMaskDistance = 7.5f;

    /// <summary>How far the tea mask travels over a full drink, by cup (the cups differ in height).</summary>
    public static float MaskDistanceOf(int cupId) => cupId switch
    {
        1 or 2 or 8 => 7.15f,
        3 => 5.45f,
        4 or 5 or 7 => 7.35f,
        6 => 6.25f,
        _ => DefaultMaskDistance,
    };

    public int cupId;
    public SpriteRenderer? backCup, bubble, cupCollider, topping, backCover, straw, frontCover, frontCup, finalTea;
    public SpriteMask? teaMask;
    public Transform? ices;
    public Collider2D? thisCollider2D;
    public Vector3 distanceMovedUpPos = new(0f, 0.6f, 0f);
    public float timeShowMovedTea = 0.1f;
    public float smoothTime = 0.06f;
    public Vector2 velocity;
    public float maxTimeDrinking = 3f;
    public float maxDistanceMaskMove = DefaultMaskDistance;
    public float totalTimeDrinking;
    public bool canMove;

    private Vector3 _initLocalPos;
    private TimedSequence? _drinking;
    private Action? _allowMove, _afterPutDown;

    public bool IsDrinking => _drinking is { IsRunning: true };

    protected override void OnCloned(Component source)
    {
        _drinking = null;
        _allowMove = _afterPutDown = null;
    }

    public void Create()
    {
        // the cup wears the kitchen's layers now: they stay up with it when the kitchen's art goes
        GameArt.Take(BobaTeaFoodPrefab.Key, GameArt.DrawnBy(SceneObject));
        _initLocalPos = Transform.LocalPosition;
        if (thisCollider2D != null) thisCollider2D.Enabled = true;
        // the mini-game's own cup decides where the cup can be picked up
        if (cupCollider?.Sprite != null) LocalSpace.Cover(thisCollider2D, cupCollider, cupCollider.LocalRect);
        maxDistanceMaskMove = MaskDistanceOf(cupId);
        SortIcesLowestFirst();
    }

    /// <summary>Child 0 of the ice is the lowest cube, so the cubes melt from the top as the tea goes down.</summary>
    private void SortIcesLowestFirst()
    {
        if (ices == null) return;
        int n = ices.ChildCount;
        var cubes = new List<Transform>(n);
        for (int i = 0; i < n; i++) cubes.Add(ices.GetChild(i));
        cubes.Sort((a, b) => a.Position2.Y.CompareTo(b.Position2.Y));
        for (int i = 0; i < cubes.Count; i++) cubes[i].SetSiblingIndex(i);
    }

    public override void OnClickedDownEvent()
    {
        Tweens.Kill(Transform);
        canMove = false;
        velocity = Vector2.Zero;
        Transform.LocalPosition = _initLocalPos + distanceMovedUpPos;
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(CupScale, timeShowMovedTea).SetEase(Ease.InOutSine).OnComplete(_allowMove ??= () => canMove = true);
    }

    public override void OnClickedUpEvent()
    {
        canMove = false;
        StopDrink(true);
        Tweens.Kill(Transform);
        Transform.LocalPosition = _initLocalPos;
        Transform.LocalScale = Vector3.Zero;
        if (thisCollider2D != null) thisCollider2D.Enabled = false;
        Transform.TweenScale(CupScale, timeShowMovedTea).SetEase(Ease.InOutSine).OnComplete(_afterPutDown ??= () =>
        {
            if (thisCollider2D != null) thisCollider2D.Enabled = totalTimeDrinking < maxTimeDrinking;
        });
    }

    /// <summary>A follow step towards the finger; the cup moves only once it has popped up.</summary>
    public void Moving(Vector2 target)
    {
        if (!canMove) return;
        var p = SmoothFollow.Step(Transform.Position2, target, ref velocity, smoothTime, GameTime.DeltaTime);
        Transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    public override void OnEatenEvent()
    {
        if (_drinking != null) StopSequence(_drinking);
        _drinking = StartSequence(Drinking());
    }

    private IEnumerator Drinking()
    {
        UIManager.Instance?.CharacterPlayDrinkingAnim();
        while (!FinishIfEmpty())
        {
            totalTimeDrinking += GameTime.DeltaTime;
            ShowLevel();
            // the cup is empty in the frame its last drop is drunk: putting it down then must not lose the finish
            if (FinishIfEmpty()) yield break;
            yield return null;
        }
    }

    /// <summary>An emptied cup can no longer be picked up and tells the table it is finished (its holder does, once).</summary>
    private bool FinishIfEmpty()
    {
        if (totalTimeDrinking < maxTimeDrinking) return false;
        if (thisCollider2D != null) thisCollider2D.Enabled = false;
        ReportFinished(Transform.Parent?.SceneObject ?? SceneObject);
        return true;
    }

    /// <summary>The tea level and what is still in the cup for the time drunk so far.</summary>
    public void ShowLevel()
    {
        float f = maxTimeDrinking > 0f ? totalTimeDrinking / maxTimeDrinking : 1f;
        if (teaMask != null) teaMask.Transform.LocalPosition = new Vector3(0f, -maxDistanceMaskMove * MathF.Min(1f, f), 0f);
        HideIceAt(3, f >= 0.15f);
        HideIceAt(2, f >= 0.3f);
        if (f >= 0.5f) topping?.SceneObject.SetActive(false);
        HideIceAt(1, f >= 0.7f);
        HideIceAt(0, f >= 0.95f);
    }

    private void HideIceAt(int index, bool hide)
    {
        if (!hide || ices == null || index >= ices.ChildCount) return;
        ices.GetChild(index).SceneObject.SetActive(false);
    }

    public void StopDrink(bool runAnim)
    {
        if (_drinking == null) return;
        if (runAnim) UIManager.Instance?.CharacterPlayEmotionAnim(EatingAnims.Sweet, null);
        StopSequence(_drinking);
        _drinking = null;
    }
}
