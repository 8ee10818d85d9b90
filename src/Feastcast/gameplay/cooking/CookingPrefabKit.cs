using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;
using Feastcast.UI.Photo;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// The pieces every kitchen prefab is made of: the controller's root with its world part and its canvas, the
/// option panel with its buttons, arrows and cover, the hand hints, world sprites and touch areas. Layout numbers
/// stay in each dish's prefab; this kit only assembles.
/// </summary>
public static class CookingPrefabKit
{
    /// <summary>The controllers' canvas: above the screens (the progress bar), below popups and the curtain.</summary>
    public const int CanvasOrder = 5;
    public const string PanelSprite = "UI/Panel/Cream";
    public const string FrameSprite = "UI/Card/Unselected";
    public const string PriceSprite = "UI/PriceLabel";
    public const string CoinSprite = "UI/Money/Coin";
    public const string LikeSprite = "UI/Icon/Like";
    public const string ArrowBack = "UI/Button/ArrowLeft", ArrowOn = "UI/Button/ArrowRight";
    public const float ArrowSize = 110f;
    /// <summary>A sideways list fills the screen's width with its four slots, so its arrows are smaller and sit close
    /// to the list: the whole panel stays inside 1080.</summary>
    public const float SidewaysArrowSize = 88f, SidewaysArrowPad = 6f;
    /// <summary>Room around the list inside the panel's backing.</summary>
    public const float PanelPad = 26f;

    /// <summary>The inactive root of a kitchen: the world part (the controller's <c>gameplay</c>, which the screen fit
    /// scales) and, beside it at scale 1, the canvas of its option panel and hints.</summary>
    public static (SceneObject root, Transform world, Canvas canvas) Root(string name, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false); // nothing wakes until every reference is set
        var world = new SceneObject("Kitchen", root.Transform);
        var canvas = UiKit.Canvas("Canvas", CanvasOrder, root.Transform);
        return (root, world.Transform, canvas);
    }

    // ---------- world ----------

    public static SpriteRenderer Sprite(Transform parent, string name, string? path, Vector2 pos, int order, bool inPhoto = false)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(pos, 0f);
        if (inPhoto) o.Layer = PhotoLayers.Result;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.Sprite = path == null ? null : UiKit.Sprite(path);
        sr.SortingOrder = order;
        return sr;
    }

    /// <summary>A touch area: a box collider with the area's component, switched off until its step.</summary>
    public static T Area<T>(Transform parent, string name, Vector2 pos, Vector2 size) where T : DragArea, new()
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(pos, 0f);
        o.AddComponent<BoxCollider2D>().Size = size;
        var area = o.AddComponent<T>();
        o.SetActive(false);
        return area;
    }

    // ---------- option panel ----------

    /// <summary>How one dish lays out its option panel.</summary>
    public sealed class PanelLayout
    {
        public bool vertical;
        public Vector2 anchor;
        public Vector2 shownPos;
        public int slots;
    }

    /// <summary>The option panel: a backing, the scrolling list with one button per slot, the two arrows and the cover.
    /// Fills the controller's panel fields and returns the arrows (backward, forward) and the buttons.</summary>
    public static (Button backward, Button forward, T[] items) OptionPanel<T>(Canvas canvas, BaseGamePlay controller, PanelLayout layout)
        where T : BaseGameplayOptionItem, new()
    {
        var paging = controller.Paging;
        float view = paging.View, size = paging.itemSize;
        var along = layout.vertical ? new Vector2(0, 1) : new Vector2(1, 0);
        var across = layout.vertical ? new Vector2(1, 0) : new Vector2(0, 1);
        var listSize = along * view + across * (size + 16);
        float arrowSize = layout.vertical ? ArrowSize : SidewaysArrowSize;
        float alongPad = layout.vertical ? PanelPad : SidewaysArrowPad;
        var panelSize = along * (view + 2 * arrowSize + 3 * alongPad) + across * (size + 2 * PanelPad);

        var panel = UiKit.Image(canvas.Transform, "Options", PanelSprite, panelSize, layout.shownPos, sliced: true);
        panel.Rect.AnchorMin = panel.Rect.AnchorMax = layout.anchor;
        controller.itemsRect = panel.Rect;

        var viewObj = UiKit.Node("View", panel.Transform, listSize);
        viewObj.AddComponent<RectMask>();
        var hit = viewObj.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0); // the list takes drags between its buttons too
        var scroll = viewObj.AddComponent<ScrollView>();
        scroll.Horizontal = !layout.vertical;
        scroll.Vertical = layout.vertical;
        controller.myScrollRect = scroll;

        var content = UiKit.Node("Content", viewObj.Transform, layout.vertical ? new Vector2(size, 0) : new Vector2(0, size));
        var c = content.RequireRect;
        c.AnchorMin = c.AnchorMax = c.Pivot = layout.vertical ? new Vector2(0.5f, 1f) : new Vector2(0f, 0.5f);
        c.AnchoredPosition = Vector2.Zero;
        scroll.Content = c;
        controller.contentRect = c;

        var items = new T[layout.slots];
        for (int i = 0; i < items.Length; i++) items[i] = OptionItem<T>(content.Transform, "Option" + i, size);

        float arrowAt = view * 0.5f + alongPad + arrowSize * 0.5f;
        var backward = Arrow(panel.Transform, "Backward", ArrowBack, -along * arrowAt * (layout.vertical ? -1 : 1), layout.vertical, arrowSize);
        var forward = Arrow(panel.Transform, "Forward", ArrowOn, along * arrowAt * (layout.vertical ? -1 : 1), layout.vertical, arrowSize);

        var coverImg = UiKit.Fill(panel.Transform, "Cover", new Color(1, 1, 1, 0));
        coverImg.RaycastTarget = true;
        coverImg.SceneObject.SetActive(false);
        controller.cover = coverImg.SceneObject;
        return (backward, forward, items);
    }

    /// <summary>The horizontal list along the bottom that most dishes use, its arrows and drags wired to the
    /// controller's paging handlers.</summary>
    public static (Button backward, Button forward, T[] items) BottomOptionPanel<T>(Canvas canvas, BaseGamePlay controller, int slots,
        Action onBackward, Action onForward, Action onMoved) where T : BaseGameplayOptionItem, new()
    {
        var layout = new PanelLayout { vertical = false, anchor = new Vector2(0.5f, 0f), shownPos = controller.PanelShownPos, slots = slots };
        var (backward, forward, items) = OptionPanel<T>(canvas, controller, layout);
        backward.OnClick.AddListener(onBackward);
        forward.OnClick.AddListener(onForward);
        controller.myScrollRect!.OnValueChanged.AddListener(_ => onMoved());
        return (backward, forward, items);
    }

    private static Button Arrow(Transform parent, string name, string sprite, Vector2 pos, bool vertical, float size)
    {
        var b = UiKit.IconButton(parent, name, sprite, size, pos);
        // the arrows point along the list: a vertical list turns them a quarter so left means up
        if (vertical) b.Transform.LocalRotation = -90f;
        return b;
    }

    /// <summary>One option button: the frame, the thumbnail, the mini picture, the like mark and the price label.
    /// The picture squashes under the finger.</summary>
    public static T OptionItem<T>(Transform parent, string name, float size) where T : BaseGameplayOptionItem, new()
    {
        var root = UiKit.Node(name, parent, new Vector2(size, size));
        root.SetActive(false); // nothing wakes until every reference below is set
        var hit = root.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0);
        var button = root.AddComponent<SquashButton>();
        button.TargetGraphic = hit;

        var body = UiKit.Node("Body", root.Transform, new Vector2(size, size));
        button.body = body.Transform;
        var frame = UiKit.Image(body.Transform, "Frame", FrameSprite, new Vector2(size, size), Vector2.Zero, sliced: true);
        frame.RaycastTarget = false;
        var icon = UiKit.Image(body.Transform, "Icon", null, new Vector2(size - 30, size - 30));
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var mini = UiKit.Image(body.Transform, "Mini", null, new Vector2(size * 0.34f, size * 0.34f), new Vector2(size * 0.3f, -size * 0.3f));
        mini.PreserveAspect = true;
        mini.RaycastTarget = false;
        var like = UiKit.Image(body.Transform, "Like", LikeSprite, new Vector2(size * 0.34f, size * 0.34f), new Vector2(size * 0.36f, size * 0.36f));
        like.PreserveAspect = true;
        like.RaycastTarget = false;
        like.SceneObject.AddComponent<LikeIconRotating>();
        like.SceneObject.SetActive(false);

        var price = UiKit.Image(body.Transform, "Price", PriceSprite, new Vector2(size * 0.86f, 62), new Vector2(0, -size * 0.5f + 18), sliced: true);
        price.RaycastTarget = false;
        var coin = UiKit.Image(price.Transform, "Coin", CoinSprite, new Vector2(46, 46), new Vector2(-size * 0.24f, 1));
        coin.RaycastTarget = false;
        var cost = UiKit.Label(price.Transform, "Cost", "", 36, new Vector2(size * 0.5f, 56), new Vector2(size * 0.1f, 1), Color.White);
        cost.OutlineColor = UiKit.Ink;
        cost.OutlineWidth = 3f;
        price.SceneObject.SetActive(false);

        var item = root.AddComponent<T>();
        item.myBtn = button;
        item.frame = frame;
        item.icon = icon;
        item.miniIcon = mini;
        item.activeFrame = frame.Sprite;
        item.likeGO = like.SceneObject;
        item.costTxt = cost;
        return item;
    }

    // ---------- hints ----------

    public static TapGuide TapGuide(Canvas canvas) => TapGuidePrefab.Build(canvas.Transform);
    public static SwipeGuideUIController SwipeGuide(Canvas canvas) => SwipeGuidePrefab.Build(canvas.Transform);
    public static RotatingGuide RotatingGuide(Canvas canvas) => RotatingGuidePrefab.Build(canvas.Transform);
}
