/*
 * Fits the main scene to the screen's shape, and places, slides, hides and re-skins its table and
 * wallpaper. MultiScreenUI turns the pixel aspect into UI_Width and UI_Height, and ScaleUi derives
 * k from those two fields, so MultiScreenUI has to run first for the table to follow the real
 * screen; until then k is 1. Sprites are looked up by the ids held in DataBaseManager, or id 1
 * without it, and a sprite that is not found leaves the previous one in place.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;

namespace Feastcast.UI;

/// <summary>Multi-screen scaling, and the table and wallpaper of the main scene.</summary>
public sealed partial class UIManager
{
    public const float true_wid = 1080f;
    public const float true_hei = 1920f;
    public float UI_Width = true_wid;
    public float UI_Height = true_hei;

    /// <summary>The sprite renderers of the table and the wallpaper.</summary>
    public SpriteRenderer? table, bg;

    public const float TableHomeY = -8.19f;
    public const float TableCurryY = -5.64f;
    public const float TableBingsuY = -20.66f;

    /// <summary>Design size of the screen's shape: the narrower side keeps its reference length.</summary>
    public void MultiScreenUI()
    {
        float a = (float)Engine.Core.Screen.Width / Engine.Core.Screen.Height;
        // A 1080x2400 screen gives a = 0.45, below 0.5625, so the design size is 1080 x 2400;
        // 1536x2048 gives 0.75 and 1440 x 1920.
        if (a < true_wid / true_hei) { UI_Width = true_wid; UI_Height = true_wid / a; }
        else { UI_Height = true_hei; UI_Width = a * true_hei; }
        if (bg != null) bg.Transform.LocalScale = Vector3.One * WallpaperCover();
        var db = DataBaseManager.Instance;
        // Equals ScaleUi(): 1.25 for a design size of 1080 x 2400.
        if (db != null) db.mul = (UI_Height / UI_Width) / (true_hei / true_wid);
    }

    /// <summary>k: 1 on 9:16 screens, above 1 on taller ones, below 1 on wider ones.</summary>
    public float ScaleUi() => (true_wid / true_hei) / (UI_Width / UI_Height);

    /// <summary>The wallpaper keeps scale 1 except on screens wider than 9:16, where it grows to leave no bare edges.</summary>
    private float WallpaperCover() => MathF.Max(1f, 1f / ScaleUi());

    private Sprite? TableSprite() => Resources.Load<Sprite>("Background/Table/" + (DataBaseManager.Instance?.CurrentTableId ?? 1));

    public void ShowTable(float truePosY)
    {
        if (table == null) return;
        // A slide still running from MovingTable would overwrite the position set below.
        Tweens.Kill(table.Transform);
        var s = TableSprite();
        if (s != null) table.Sprite = s;
        float k = ScaleUi();
        // With k = 1.25 a truePosY of -8.19 lands at -6.552, and the table shrinks to 0.8.
        table.Transform.LocalPosition = new Vector3(0, truePosY / k, 0);
        table.Transform.LocalScale = Vector3.One / k;
        table.SceneObject.SetActive(true);
    }

    /// <summary>
    /// Tweens only Y, from wherever the table stands; X and scale stay as they were, since
    /// ShowTable is what sets them.
    /// </summary>
    public void MovingTable(float duration, float truePosY)
    {
        if (table == null) return;
        Tweens.Kill(table.Transform);
        var s = TableSprite();
        if (s != null) table.Sprite = s;
        table.SceneObject.SetActive(true);
        table.Transform.TweenLocalMoveY(truePosY / ScaleUi(), duration).SetEase(Ease.Linear);
    }

    public void HideTable() => table?.SceneObject.SetActive(false);

    public void HideBackground() => bg?.SceneObject.SetActive(false);

    public void ShowBackground()
    {
        if (bg == null) return;
        var s = Resources.Load<Sprite>("Background/Wall/" + (DataBaseManager.Instance?.CurrentWallpaperId ?? 1));
        if (s != null) bg.Sprite = s;
        bg.SceneObject.SetActive(true);
    }

    public const string DiningTableSprite = "Background/Table/Dining", DiningWallSprite = "Background/Wall/Dining";

    /// <summary>
    /// Swaps sprites only, leaving position and visibility alone; false brings back the player's
    /// own table and wallpaper. A later ShowTable or ShowBackground also reloads the player's
    /// sprite for its part.
    /// </summary>
    public void ShowTableAndWallInDining(bool isShow)
    {
        var db = DataBaseManager.Instance;
        var tablePath = isShow ? DiningTableSprite : "Background/Table/" + (db?.CurrentTableId ?? 1);
        var wallPath = isShow ? DiningWallSprite : "Background/Wall/" + (db?.CurrentWallpaperId ?? 1);
        if (table != null && Resources.Load<Sprite>(tablePath) is { } t) table.Sprite = t;
        if (bg != null && Resources.Load<Sprite>(wallPath) is { } w) bg.Sprite = w;
    }
}
