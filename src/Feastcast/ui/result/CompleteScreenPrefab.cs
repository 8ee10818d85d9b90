/*
 * Assembles the screen shown between dishes and registers it with PrefabRegistry, so it can be
 * loaded by key. Build stacks backdrop, glow, dish, ribbon and two buttons under an inactive root,
 * then adds CompleteScreen and hands it the references and bob positions. Pictures that depend on
 * the dish stay empty here; CompleteScreen fills them in when it shows the screen and brings in a
 * button.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Result;

/// <summary>Builds the complete screen: a glow behind the bobbing dish, a ribbon, and the go and live-stream buttons
/// in the lower third.</summary>
public static class CompleteScreenPrefab
{
    /// <summary>
    /// Also the key under which CompleteScreen.Show adds a dish's default picture to GameArt, so
    /// both uses have to stay the same.
    /// </summary>
    public const string Key = "completeScr";

    public static readonly Vector2 DishSize = new(900, 900);
    /// <summary>
    /// The dish travels between y = 90 and 150; the glow stays at 120, halfway, so the dish swings
    /// evenly around it.
    /// </summary>
    public static readonly Vector2 DishUp = new(0, 150), DishMid = new(0, 120), DishDown = new(0, 90);
    /// <summary>
    /// Time for one leg, up or down; a rise and fall together take 2.4.
    /// </summary>
    public const float BobTime = 1.2f;
    public static readonly Vector2 GlowSize = new(1000, 1000);
    public const float GlowSpin = 0.25f;
    public static readonly Vector2 RibbonSize = new(760, 180), RibbonPos = new(0, -250);
    public const string RibbonText = "Yummy!";
    public const float GoSize = 260f;
    public static readonly Vector2 ButtonPos = new(0, 300);
    public static readonly Vector2 LiveSize = new(520, 190);
    public static readonly Color Backdrop = new(1f, 0.96f, 0.9f, 0.55f);

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static CompleteScreen Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("CompleteScreen", parent);
        // Inactive until CompleteScreen.Show turns it on. Its Awake skips buttons that are still
        // null, so the fields below must be set before it runs or clicks would go unheard.
        root.SetActive(false);
        root.RequireRect.Stretch();
        var back = UiKit.Fill(root.Transform, "Backdrop", Backdrop);
        back.RaycastTarget = true; // nothing behind the screen takes touches

        var glow = UiKit.Image(root.Transform, "Glow", "UI/Effect/Rays", GlowSize, DishMid);
        glow.RaycastTarget = false;
        glow.Color = new Color(1f, 0.93f, 0.6f, 0.45f);
        glow.SceneObject.AddComponent<RotatingHighlight>().speed = GlowSpin;

        var dish = UiKit.Image(root.Transform, "Dish", null, DishSize, DishDown);
        dish.PreserveAspect = true;
        dish.RaycastTarget = false;

        var ribbon = UiKit.Image(root.Transform, "Ribbon", "UI/Ribbon", RibbonSize, RibbonPos, sliced: true);
        ribbon.RaycastTarget = false;
        // Anchored to the top edge, so RibbonPos counts down from there on any screen height.
        ribbon.Rect.AnchorMin = ribbon.Rect.AnchorMax = new Vector2(0.5f, 1f);
        Outlined(UiKit.Label(ribbon.Transform, "Title", RibbonText, 76, RibbonSize - new Vector2(160, 40), new Vector2(0, 10), Color.White));

        var go = UiKit.IconButton(root.Transform, "Go", "UI/Button/RoundYellow", GoSize);
        Bottom(go.Transform, ButtonPos);
        go.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var icon = UiKit.Image(go.Transform, "Food", null, new Vector2(200, 200));
        icon.RaycastTarget = false;
        Outlined(UiKit.Label(go.Transform, "Label", "GO!", 64, new Vector2(240, 90), new Vector2(0, -GoSize * 0.5f - 24), Color.White));
        // Both buttons share ButtonPos and start hidden; ShowBtnAnim activates one of them,
        // depending on whether dishes are left.
        go.SceneObject.SetActive(false);

        var live = UiKit.Button(root.Transform, "LiveStream", "UI/Button/Primary", "", LiveSize);
        Bottom(live.Transform, ButtonPos);
        live.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var liveIcon = UiKit.Image(live.Transform, "Icon", "UI/Icon/Live", new Vector2(110, 110), new Vector2(-150, 4));
        liveIcon.PreserveAspect = true;
        liveIcon.RaycastTarget = false;
        Outlined(UiKit.Label(live.Transform, "Label", "LIVE", 72, new Vector2(300, 120), new Vector2(50, 4), Color.White));
        live.SceneObject.SetActive(false);

        var screen = root.AddComponent<CompleteScreen>();
        screen.btnGo = go;
        screen.btnLiveStream = live;
        screen.foodImg = dish;
        screen.foodIconInBtnGo = icon;
        screen.upTf = DishUp;
        screen.midTf = DishMid;
        // Show puts the dish here before each bob starts, matching where it was built.
        screen.downTf = DishDown;
        screen.timeMove = BobTime;
        return screen;
    }

    private static void Outlined(Text t)
    {
        t.OutlineColor = UiKit.Ink;
        t.OutlineWidth = 4f;
    }

    /// <summary>
    /// Ties a button to the middle of the bottom edge, so a positive y lifts it from there. The
    /// transform must be a UIRect, or the cast throws.
    /// </summary>
    private static void Bottom(Transform t, Vector2 pos)
    {
        var r = (UIRect)t;
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0f);
        r.AnchoredPosition = pos;
    }
}
