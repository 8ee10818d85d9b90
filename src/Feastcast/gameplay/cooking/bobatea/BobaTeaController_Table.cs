using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Gameplay.Eating;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>Step 9: the cup is rebuilt on the eating table from its live layers, then photographed.</summary>
public sealed partial class BobaTeaController
{
    private void StepFinish()
    {
        rotater?.SetActive(false);
        rotatingGuide?.Hide(false);
        // the cup is built from the layers as they stand, so it goes to the table before the photo
        Finish(includeAnim: true, BuildTableCup, handOverFirst: true);
    }

    private void BuildTableCup()
    {
        Ui?.SetFoodUiRt(SceneObject);
        var db = Db;
        if (db == null) return;
        db.SpawnBobaTeaFood();
        var food = db.bobaTeaFood;
        if (food == null) return;
        food.cupId = cupId;
        Copy(db, food.backCup, backCup);
        Copy(db, food.bubble, bubble);
        Copy(db, food.cupCollider, cupCollider);
        Copy(db, food.topping, topping);
        Copy(db, food.backCover, backCover);
        Copy(db, food.straw, straw);
        Copy(db, food.frontCover, frontCover);
        Copy(db, food.frontCup, frontCup);
        Copy(db, food.finalTea, finalTea);
        if (food.finalTea != null && finalTea != null) food.finalTea.Color = finalTea.Color;
        CopyIce(food);
        food.Create();
    }

    /// <summary>The live render films this kitchen: with the kitchen gone there is nothing left to film every frame; its
    /// cup's art goes at the next memory release.</summary>
    protected override void OnDestroy()
    {
        ReleaseCupArt();
        if (Ui?.RenderCamera is { } cam && cam.IsAlive()) cam.Enabled = false;
    }

    private static void Copy(Data.DataBaseManager db, SpriteRenderer? onTable, SpriteRenderer? cooked)
    {
        if (onTable != null && cooked != null) db.CopySpriteAndPos(onTable, cooked);
    }

    /// <summary>Each cube where the shaking left it: place, turn and picture.</summary>
    private void CopyIce(BobaTeaFood food)
    {
        if (ices == null || food.ices == null) return;
        int n = Math.Min(ices.ChildCount, food.ices.ChildCount);
        for (int i = 0; i < n; i++)
        {
            var cooked = ices.GetChild(i);
            var onTable = food.ices.GetChild(i);
            onTable.LocalPosition = cooked.LocalPosition;
            onTable.LocalRotation = cooked.LocalRotation;
            if (cooked.ChildCount > 0 && onTable.ChildCount > 0
                && onTable.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } look
                && cooked.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } picture)
                look.Sprite = picture.Sprite;
        }
    }
}
