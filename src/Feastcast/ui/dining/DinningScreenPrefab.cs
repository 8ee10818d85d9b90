using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Skeletal;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Anim;
using Feastcast.UI.Dressup;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Dining;

/// <summary>
/// Builds the dining shop in the 1080 x 1920 design: an awning with the back button and the money across the top, a
/// shelf down each side (cheap dishes rising on the left, expensive ones coming down on the right), and between them the
/// streamer behind her counter with the tray in her hands, the tray count and total on the counter and the undo and
/// buy buttons under it. The top row keeps to the top edge and the counter to the bottom, so taller screens open up
/// wall between them.
/// </summary>
public static class DinningScreenPrefab
{
    public const string Key = "dinningScr";
    public const string Art = "UI/Dining/";

    public const float AwningHeight = 210f;
    public static readonly Vector2 BackPos = new(92f, -100f);
    public static readonly Vector2 MoneyPos = new(-165f, -100f);
    public static readonly Vector2 SignSize = new(420f, 150f), SignPos = new(0f, -300f);
    public static readonly Vector2 BubbleSize = new(400f, 130f), BubblePos = new(0f, -470f);
    public static readonly Vector2 PlaqueSize = new(240f, 96f);
    public const float PlaqueY = -280f;

    public const float ShelfWidth = 270f, ShelfX = 150f;
    /// <summary>Pixels per frame: the cheap shelf rises, the expensive one comes down a little slower.</summary>
    public const float CheapSpeed = 2f, ExpensiveSpeed = 1.6f;

    /// <summary>The streamer's seat line, from the bottom edge; the counter's top is there too.</summary>
    public const float RootY = 660f;
    public const float CharacterScale = 100f;
    public static readonly Vector2 CounterSize = new(580f, 380f);
    public const float CounterTopY = 670f;
    public static readonly Vector2 CountPos = new(-135f, -200f), TotalPos = new(110f, -200f);

    /// <summary>The tray hangs a little under the tray bone, so the hands grip its rim.</summary>
    public static readonly Vector2 TraySize = new(620f, 150f), TrayOffset = new(0f, -56f);
    public static readonly Vector2 PlaceSize = new(176f, 66f);
    public static readonly float[] PlaceX = { -195f, 0f, 195f };
    public const float PlaceY = 14f;

    public const float UndoSize = 150f;
    public static readonly Vector2 UndoPos = new(-175f, 190f);
    public static readonly Vector2 BuySize = new(310f, 140f), BuyPos = new(85f, 190f);

    public static void Register() => PrefabRegistry.Register(Key, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("DinningScreen", parent);
        root.SetActive(false); // nothing wakes until every reference below is set
        root.RequireRect.Stretch();
        var content = UiKit.Node("Content", root.Transform, Vector2.Zero);
        content.RequireRect.Stretch();
        content.AddComponent<FadeGroup>();
        var c = content.Transform;

        var backdrop = UiKit.Image(c, "Backdrop", Art + "Backdrop", Vector2.Zero);
        backdrop.Rect.Stretch(); // takes every touch that misses a button: nothing behind is reached

        var body = UiKit.Node("Streamer", c, new Vector2(600f, 700f), new Vector2(0f, RootY), new Vector2(0.5f, 0f));
        body.RequireRect.Pivot = new Vector2(0.5f, 0f);
        var skeleton = body.AddComponent<SkeletonGraphic>();
        skeleton.SkeletonName = StreamerRigPrefab.SkeletonName;
        skeleton.RaycastTarget = false;
        skeleton.Scale = CharacterScale;
        var character = body.AddComponent<SkeletonGraphicController>();
        character.skeletonGraphic = skeleton;

        var cheap = Shelf(c, "CheapShelf", new Vector2(0f, 0f), ShelfX, "ShelfCheap", MoveDirection.BottomToTop, CheapSpeed);
        var expensive = Shelf(c, "ExpensiveShelf", new Vector2(1f, 0f), -ShelfX, "ShelfExpensive", MoveDirection.TopToBottom, ExpensiveSpeed);

        var counter = UiKit.Image(c, "Counter", Art + "Counter", CounterSize, sliced: true);
        ScreenCorners.Anchor(counter.Transform, new Vector2(0.5f, 0f), new Vector2(0f, CounterTopY));
        counter.Rect.Pivot = new Vector2(0.5f, 1f);
        counter.RaycastTarget = false;
        var countTxt = CounterLabel(counter.Transform, "Count", Art + "TrayIcon", CountPos);
        var totalTxt = CounterLabel(counter.Transform, "Total", MoneyUIPrefab.CoinSprite, TotalPos);

        var trayHolder = UiKit.Node("Tray", c, TraySize);
        var follower = trayHolder.AddComponent<BoneFollower>();
        follower.SkeletonComponent = skeleton;
        follower.BoneName = DinningScreen.TrayBone;
        var trayImg = UiKit.Image(trayHolder.Transform, "TrayBoard", Art + "Tray", TraySize, TrayOffset);
        trayImg.RaycastTarget = false;
        var places = new Transform[PlaceX.Length];
        for (int i = 0; i < PlaceX.Length; i++)
        {
            var place = UiKit.Image(trayImg.Transform, "Place" + (i + 1), Art + "TrayPlace", PlaceSize, new Vector2(PlaceX[i], PlaceY));
            place.RaycastTarget = false;
            places[i] = place.Transform;
        }

        var undo = UiKit.IconButton(c, "BtnUndo", Art + "Undo", UndoSize);
        ScreenCorners.Anchor(undo.Transform, new Vector2(0.5f, 0f), UndoPos);
        undo.SceneObject.AddComponent<FadeGroup>();
        undo.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var buy = UiKit.Button(c, "BtnBuy", Art + "Buy", "Buy", BuySize, Vector2.Zero, 58f);
        ScreenCorners.Anchor(buy.Transform, new Vector2(0.5f, 0f), BuyPos);
        buy.SceneObject.AddComponent<FadeGroup>();
        buy.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var awning = UiKit.Image(c, "Awning", Art + "Awning", new Vector2(0f, AwningHeight));
        var ar = awning.Rect;
        ar.AnchorMin = new Vector2(0f, 1f);
        ar.AnchorMax = new Vector2(1f, 1f);
        ar.Pivot = new Vector2(0.5f, 1f);
        ar.AnchoredPosition = Vector2.Zero;
        ar.SizeDelta = new Vector2(0f, AwningHeight);
        Plaque(c, "CheapSign", "PlaqueCheap", "Snacks", new Vector2(0f, 1f), new Vector2(ShelfX, PlaqueY));
        Plaque(c, "ExpensiveSign", "PlaqueExpensive", "Specials", new Vector2(1f, 1f), new Vector2(-ShelfX, PlaqueY));
        var sign = UiKit.Image(c, "Sign", Art + "Sign", SignSize);
        ScreenCorners.Anchor(sign.Transform, new Vector2(0.5f, 1f), SignPos);
        sign.RaycastTarget = false;
        ScreenPrefabKit.OneLine(UiKit.Label(sign.Transform, "Title", "Dining", 64f, new Vector2(330f, 90f), new Vector2(0f, -6f), UiKit.White), 40f, 5f);
        var bubble = UiKit.Image(c, "Hint", Art + "Bubble", BubbleSize);
        ScreenCorners.Anchor(bubble.Transform, new Vector2(0.5f, 1f), BubblePos);
        bubble.RaycastTarget = false;
        ScreenPrefabKit.OneLine(UiKit.Label(bubble.Transform, "Text", "Fill my tray!", 42f, new Vector2(340f, 70f), new Vector2(0f, 12f)), 28f);

        var back = ScreenCorners.BackButton(c, BackPos);
        back.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var money = MoneyUIPrefab.Build(c);
        ScreenCorners.Anchor(money.Transform, new Vector2(1f, 1f), MoneyPos);

        var screen = root.AddComponent<DinningScreen>();
        screen.contentRect = content.RequireRect;
        screen.moneyUiController = money;
        screen.btnBack = back;
        screen.btnUndo = undo;
        screen.btnBuy = buy;
        screen.numberFoodsInCartTxt = countTxt;
        screen.moneyToBuyTxt = totalTxt;
        screen.characterSkeleton = character;
        screen.tray = follower;
        screen.loopListCheapFoodMoving = cheap;
        screen.loopListExpensiveFoodMoving = expensive;
        screen.foodsPosInTrayTf = places;
        return root;
    }

    /// <summary>A shelf running the full height of the screen at <paramref name="x"/> from one side, with its entry template.</summary>
    private static LoopListFoodMoving Shelf(Transform parent, string name, Vector2 side, float x, string sprite, MoveDirection direction, float speed)
    {
        var shelf = UiKit.Image(parent, name, Art + sprite, Vector2.Zero, sliced: true);
        var r = shelf.Rect;
        r.AnchorMin = side;
        r.AnchorMax = new Vector2(side.X, 1f);
        r.SizeDelta = new Vector2(ShelfWidth, 0f);
        r.AnchoredPosition = new Vector2(x, 0f);
        shelf.RaycastTarget = false;
        // entries are placed from the middle of the screen, which is the middle of the shelf
        var content = UiKit.Node("Content", shelf.Transform, new Vector2(FoodOnShelfPrefab.EntrySize.X, 0f));
        var template = FoodOnShelfPrefab.Build(shelf.Transform, speed);
        template.SceneObject.SetActive(false);
        var list = shelf.SceneObject.AddComponent<LoopListFoodMoving>();
        list.template = template.SceneObject;
        list.contentTf = content.RequireRect;
        list.direction = direction;
        return list;
    }

    /// <summary>An icon and a number on the counter's front.</summary>
    private static Text CounterLabel(Transform counter, string name, string icon, Vector2 pos)
    {
        var group = UiKit.Node(name, counter, new Vector2(240f, 90f), pos, new Vector2(0.5f, 1f));
        UiKit.Image(group.Transform, "Icon", icon, new Vector2(78f, 78f), new Vector2(-75f, 0f)).RaycastTarget = false;
        return ScreenPrefabKit.OneLine(UiKit.Label(group.Transform, "Value", "", 54f, new Vector2(150f, 80f), new Vector2(40f, 0f), UiKit.White), 30f, 4f);
    }

    private static void Plaque(Transform parent, string name, string sprite, string label, Vector2 anchor, Vector2 pos)
    {
        var plaque = UiKit.Image(parent, name, Art + sprite, PlaqueSize);
        ScreenCorners.Anchor(plaque.Transform, anchor, pos);
        plaque.RaycastTarget = false;
        ScreenPrefabKit.OneLine(UiKit.Label(plaque.Transform, "Label", label, 44f, new Vector2(200f, 70f), new Vector2(0f, -4f), UiKit.White), 28f, 4f);
    }
}
