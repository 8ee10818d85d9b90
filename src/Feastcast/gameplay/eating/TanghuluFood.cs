using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;

namespace Feastcast.Gameplay.Eating;

/// <summary>A tanghulu skewer on the main table ("MainFood/Tanghulu"): one fruit per bite, from the tip down.</summary>
public sealed class TanghuluFood : GamePlayFood
{
    public const string OptionName = "Option {0}";
    /// <summary>Delay between a bite and the fruit leaving the skewer in the hand.</summary>
    public const float FruitGoneDelay = 0.2f;

    public ClickedTanghuluFood? clickedTanghuluFood;
    public MovedTanghuluFood? movedTanghuluFood;
    public TanghuluFoodInfos? infos;
    public int eatenTimes;
    /// <summary>How long the skewer is drawn on the table and in the hand, in world units, whatever its picture's size.</summary>
    public float tableSkewerLength = 3.3f, handSkewerLength = 2.8f;

    public int FruitCount => infos?.optionsInTanghuluInfos.Count ?? 0;

    public void Create(TanghuluFoodInfos tanghuluInfos)
    {
        infos = tanghuluInfos;
        eatenTimes = 0;
        // laid under the curtain: the kitchen that drew these pictures is gone, so they go up with the skewer now
        GameArt.Take(TanghuluFoodPrefab.Key, Pictures(tanghuluInfos));
        // the whole skewer is picked up from the table; in the hand only the fruits touch the mouth
        if (clickedTanghuluFood != null) BuildFruits(clickedTanghuluFood.dishSr, clickedTanghuluFood.listOptionObj, clickedTanghuluFood.thisCollider2D, true, tableSkewerLength);
        if (movedTanghuluFood != null) BuildFruits(movedTanghuluFood.dishSr, movedTanghuluFood.listOptionObj, movedTanghuluFood.thisCollider2D, false, handSkewerLength);
        clickedTanghuluFood?.Show(0);
        movedTanghuluFood?.Hide();
    }

    private static IEnumerable<Sprite?> Pictures(TanghuluFoodInfos infos)
    {
        yield return infos.dishSprite;
        foreach (var o in infos.optionsInTanghuluInfos) yield return o.optionSprite;
    }

    private void BuildFruits(SpriteRenderer? skewer, List<SceneObject> list, Collider2D? collider, bool withStick, float length)
    {
        if (skewer == null || infos == null) return;
        skewer.Sprite = infos.dishSprite ?? skewer.Sprite;
        if (skewer.Sprite != null && skewer.Sprite.WorldSize.Y > 0f)
            skewer.Transform.LocalScale = Vector3.One * (length / skewer.Sprite.WorldSize.Y);
        var options = infos.optionsInTanghuluInfos;
        for (int i = 0; i < options.Count; i++)
        {
            var o = new SceneObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, OptionName, i + 1), skewer.Transform)
            {
                Layer = skewer.SceneObject.Layer,
            };
            o.Transform.SetAsLastSibling();
            o.Transform.LocalPosition = options[i].localPos;
            o.Transform.LocalScale = Vector3.One;
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = options[i].optionSprite;
            sr.SortingOrder = skewer.SortingOrder + i + 1;
            list.Add(o);
        }
        FitCollider(collider, skewer, list, withStick);
    }

    /// <summary>The touch area covers every fruit the cooking put on the skewer (and the stick when asked).</summary>
    private static void FitCollider(Collider2D? collider, SpriteRenderer skewer, List<SceneObject> fruits, bool withStick)
    {
        if (collider == null) return;
        var min = LocalSpace.EmptyMin;
        var max = LocalSpace.EmptyMax;
        if ((withStick || fruits.Count == 0) && skewer.Sprite != null) LocalSpace.Include(skewer.LocalRect, skewer.Transform, collider.Transform, ref min, ref max);
        for (int i = 0; i < fruits.Count; i++)
            if (fruits[i].GetComponent<SpriteRenderer>() is { Sprite: not null } r) LocalSpace.Include(r.LocalRect, r.Transform, collider.Transform, ref min, ref max);
        LocalSpace.Cover(collider, min, max);
    }

    public override void OnClickedDownEvent()
    {
        clickedTanghuluFood?.Hide();
        movedTanghuluFood?.Show(eatenTimes, GameplayName.Tanghulu);
    }

    public override void OnClickedUpEvent()
    {
        clickedTanghuluFood?.Show(eatenTimes);
        movedTanghuluFood?.Hide();
    }

    public override void OnEatenEvent()
    {
        int n = ++eatenTimes;
        Deferred.After(FruitGoneDelay, () => { if (movedTanghuluFood.IsAlive()) movedTanghuluFood!.IsEaten(n); });
        if (n < FruitCount) return;
        if (movedTanghuluFood?.thisCollider2D != null) movedTanghuluFood.thisCollider2D.Enabled = false;
        ReportFinished(SceneObject);
    }
}
