/*
 * Assembles the overlay as one inactive object tree and hands its pieces to a GameScreen, which
 * does all the moving afterwards. Register puts Build into the prefab registry under Key, and
 * CookingKitchens calls it at start-up before the dishes. Positions are measured from the top edge
 * of the screen, since Top re-anchors the header, bar, star, money counter and request button.
 * GameScreen.ShowUi later switches the tree on and slides the button in, and RunProgress drives
 * the slider built here.
 */
using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.Gameplay.Cooking;

/// <summary>Builds the cooking overlay: the progress bar along the top, the money counter in the corner and the
/// request bubble that slides in below it. The tanghulu, which has no table, gets a header strip behind the bar.</summary>
public static class GameScreenPrefab
{
    public const string Key = "gameScr";

    public static readonly Vector2 HeaderSize = new(1080, 230);
    public static readonly Vector2 BarSize = new(500, 54), BarPos = new(-90, -112);
    public static readonly Vector2 StarPos = new(170, -112);
    public static readonly Vector2 MoneyPos = new(-165, -112);
    public static readonly Vector2 RequestSize = new(210, 190);
    /// <summary>
    /// Measured from the right edge: at -125 the 210 wide button ends 20 inside the screen, and at
    /// 240 it starts 135 outside it.
    /// </summary>
    public static readonly Vector2 RequestShow = new(-125, -300), RequestHide = new(240, -300);
    public const float ShowTime = 0.45f, ProgressTime = 0.35f;

    /// <summary>Stages of each dish's bar: one per progress call of its run.</summary>
    public static NumberStagesPerGameplay[] Stages() => new[]
    {
        new NumberStagesPerGameplay(GameplayName.Tanghulu, 5), new NumberStagesPerGameplay(GameplayName.Burger, 5),
        new NumberStagesPerGameplay(GameplayName.SpicyNoodle, 6), new NumberStagesPerGameplay(GameplayName.Curry, 3),
        new NumberStagesPerGameplay(GameplayName.IceCream, 3), new NumberStagesPerGameplay(GameplayName.Bingsu, 4),
        new NumberStagesPerGameplay(GameplayName.BobaTea, 8),
    };

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static GameScreen Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("GameScreen", parent);
        // GameScreen.Awake hooks the click to btnRequest, so the root stays inactive until the
        // fields below are filled; ShowUi activates it.
        root.SetActive(false);
        root.RequireRect.Stretch();

        // Centred at y -75, the 230 high strip runs from 40 above the screen's top to 190 below
        // it. It is created first so that it draws behind the rest.
        var header = UiKit.Image(root.Transform, "Header", "UI/Panel/Cream", HeaderSize, new Vector2(0, -HeaderSize.Y * 0.5f + 40), sliced: true);
        Top(header.Rect, 0.5f);
        header.RaycastTarget = false;
        header.Color = new Color(1, 1, 1, 0.92f);

        // the bar: a dark track, and a fill that is a round dot at 0 and the whole track at 1
        var track = UiKit.Image(root.Transform, "Progress", "UI/ProgressBar/Back", BarSize, BarPos, sliced: true);
        Top(track.Rect, 0.5f);
        track.RaycastTarget = false;
        // The area is one bar height shorter than the track, 500 - 54 = 446, because the fill adds
        // 54 of its own width: 54 at value 0, 223 + 54 = 277 at a half, 500 at 1.
        var area = UiKit.Node("FillArea", track.Transform, new Vector2(BarSize.X - BarSize.Y, BarSize.Y));
        var a = area.RequireRect;
        a.AnchorMin = a.AnchorMax = a.Pivot = new Vector2(0, 0.5f);
        a.AnchoredPosition = Vector2.Zero;
        var fill = UiKit.Image(area.Transform, "Fill", "UI/ProgressBar/Fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RaycastTarget = false;
        var f = fill.Rect;
        f.Pivot = new Vector2(0, 0.5f);
        f.SizeDelta = new Vector2(BarSize.Y, 0);
        f.AnchoredPosition = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        // Players cannot drag the bar; RunProgress still sets Value from code.
        slider.Interactable = false;
        slider.FillRect = f;
        slider.Value = 0f;
        var star = UiKit.Image(root.Transform, "Star", "UI/Effect/Star", new Vector2(92, 92), StarPos);
        Top(star.Rect, 0.5f);
        star.RaycastTarget = false;

        var money = MoneyUIPrefab.Build(root.Transform);
        // Top keeps the position the counter was built with, so MoneyPos has to be written after
        // it.
        Top((UIRect)money.Transform, 1f);
        ((UIRect)money.Transform).AnchoredPosition = MoneyPos;

        var request = UiKit.Image(root.Transform, "Request", "UI/Donation/Bubble", RequestSize, RequestShow, sliced: true);
        Top(request.Rect, 1f);
        var btn = request.SceneObject.AddComponent<Button>();
        btn.TargetGraphic = request;
        request.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        // Has no picture until ShowUi sets the requested option's thumbnail; without a request the
        // whole button is switched off.
        var icon = UiKit.Image(request.Transform, "Ingredient", null, new Vector2(130, 130), new Vector2(0, 8));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var heart = UiKit.Image(request.Transform, "Like", "UI/Icon/Like", new Vector2(64, 64), new Vector2(72, 62));
        heart.PreserveAspect = true;
        heart.RaycastTarget = false;

        var screen = root.AddComponent<GameScreen>();
        screen.bg = header;
        screen.btnRequest = btn;
        screen.requestIcon = icon;
        screen.progressSlider = slider;
        // A dish with no entry here gets no step count, and RunProgress then leaves the bar still.
        // With 3 stages, each call moves it on by a third.
        screen.numberStagesPerGameplays = Stages();
        screen.btnRequestShowPos = RequestShow;
        screen.btnRequestHidePos = RequestHide;
        screen.timeAnimShow = ShowTime;
        screen.timeAnimRunProgress = ProgressTime;
        screen.money = money;
        return screen;
    }

    private static void Top(UIRect r, float x)
    {
        // Read before the anchors change and written back after, so the same numbers become
        // offsets from the new anchor.
        var p = r.AnchoredPosition;
        r.AnchorMin = r.AnchorMax = new Vector2(x, 1f);
        r.AnchoredPosition = p;
    }
}
