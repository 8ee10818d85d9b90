/*
 * Assembles the new-day screen in code and wires it to the UnlockScreen component that runs it.
 * Register files the builder under Key; Build creates the widgets from the backdrop forward, then
 * adds UnlockScreen and hands it the references it animates and fills. ItemsView supplies the
 * scrolling grid and ItemTemplate the inactive tile, which UnlockScreen spawns into that grid once
 * per unlocked picture.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Unlock;

/// <summary>
/// Builds the unlock screen in the 1080 x 1920 design: the ribbon, the streamer in her ring over the day, the grid
/// of new items on a cream panel, and the continue button under it.
/// </summary>
public static class UnlockScreenPrefab
{
    public const string Key = "unlockItemScr";
    public const string BackdropSprite = "UI/Unlock/Backdrop";
    public const string TileSprite = "UI/Unlock/ItemTile";
    public const string Title = "New day!";
    public const string Subtitle = "Viewers can now ask for these:";

    /// <summary>
    /// Vertical positions count up from the middle of the 1920-tall design, so they must be moved
    /// together: the panel spans -280 ± 430, from 150 to -710, which leaves 20 under the subtitle
    /// (205 - 35 = 170) and 45 above the button (-830 + 75 = -755).
    /// </summary>
    public static readonly Vector2 RibbonPos = new(0f, 760f), RibbonSize = new(760f, 170f);
    public static readonly Vector2 AvatarPos = new(0f, 500f);
    public const float AvatarRing = 250f;
    public const float DayY = 300f, SubtitleY = 205f;
    public static readonly Vector2 PanelPos = new(0f, -280f), PanelSize = new(980f, 860f);
    public const float PanelInset = 34f;
    public static readonly Vector2 CellSize = new(200f, 200f);
    public const float CellSpacing = 24f;
    /// <summary>
    /// Four cells take 4 * 200 + 3 * 24 = 872 of the 980 - 2 * 34 = 912 inside the panel; a fifth
    /// would need 1096 and be cut by the mask.
    /// </summary>
    public const int Columns = 4;
    public const float ItemPicture = 160f;
    public static readonly Vector2 ContinuePos = new(0f, -830f), ContinueSize = new(480f, 150f);

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static UnlockScreen Build(Transform? parent)
    {
        var root = ScreenPrefabKit.Root("UnlockScreen", parent, out var cg);
        ScreenPrefabKit.Backdrop(root.Transform, BackdropSprite);
        ScreenPrefabKit.Rays(root.Transform, 900f, AvatarPos, 0.3f);
        // The picture is 40 smaller than the ring, so its edge sits 20 inside the ring on each
        // side. It has no sprite until UnlockScreen.Show passes it to UpdateStreamerAvatar.
        var avatar = UiKit.Image(root.Transform, "Avatar", null, new Vector2(AvatarRing - 40f, AvatarRing - 40f), AvatarPos);
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        UiKit.Image(root.Transform, "AvatarRing", "UI/AvatarFrame/Streamer", new Vector2(AvatarRing, AvatarRing), AvatarPos).RaycastTarget = false;

        ScreenPrefabKit.Ribbon(root.Transform, Title, RibbonSize, RibbonPos, 72f);

        // The text is a placeholder: UnlockScreen.Show writes the player's current day over it.
        var day = ScreenPrefabKit.OneLine(UiKit.Label(root.Transform, "Day", "Day 1", 120f, new Vector2(800f, 150f), new Vector2(0f, DayY), UiKit.White), 60f, 7f);
        UiKit.Label(root.Transform, "Subtitle", Subtitle, 46f, new Vector2(960f, 70f), new Vector2(0f, SubtitleY), UiKit.Ink).Wrap = false;

        var panel = UiKit.Image(root.Transform, "Panel", "UI/Panel/Cream", PanelSize, PanelPos, sliced: true);
        var scroll = ItemsView(panel.Transform, out var content);
        // The template hangs from the root, not from the grid content, so it never counts as one
        // of the listed items.
        var template = ItemTemplate(root.Transform);

        var cont = UiKit.Button(root.Transform, "BtnContinue", "UI/Button/Primary", "Continue", ContinueSize, ContinuePos, 60f);
        cont.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var screen = root.AddComponent<UnlockScreen>();
        screen.screenCg = cg;
        screen.btnContinue = cont;
        screen.dayTxt = day;
        screen.avatarImg = avatar;
        screen.itemsScrollRect = scroll;
        screen.itemsParentRect = content;
        screen.itemTemplate = template;
        return screen;
    }

    private static ScrollView ItemsView(Transform panel, out UIRect content)
    {
        var view = SceneObject.CreateUI("Items", panel);
        view.RequireRect.Stretch(PanelInset, PanelInset, PanelInset, PanelInset);
        var surface = view.AddComponent<Image>();
        // Fully transparent, yet still a touch target: the tiles ignore touches, so this surface
        // is what catches a drag for the scroll view.
        surface.Color = new Color(1f, 1f, 1f, 0f);
        view.AddComponent<RectMask>();

        var c = SceneObject.CreateUI("Content", view.Transform);
        content = c.RequireRect;
        // Anchored and pivoted at the top edge, the content keeps the view's width and grows
        // downwards as rows are added.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var grid = c.AddComponent<GridLayoutGroup>();
        grid.CellSize = CellSize;
        grid.Spacing = new Vector2(CellSpacing, CellSpacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = LayoutAlignment.UpperCenter;
        // With this padding three rows need 16 + 648 + 24 = 688 of the 792 visible, and a fourth
        // makes 912, so scrolling starts at the 13th item.
        grid.Padding = new Padding(0f, 0f, 16f, 24f);
        c.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        return scroll;
    }

    private static UnlockedItem ItemTemplate(Transform parent)
    {
        var tile = UiKit.Image(parent, "UnlockedItem", TileSprite, CellSize);
        tile.RaycastTarget = false;
        var picture = UiKit.Image(tile.Transform, "Item", null, new Vector2(ItemPicture, ItemPicture), new Vector2(0f, 4f));
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var item = tile.SceneObject.AddComponent<UnlockedItem>();
        item.itemImg = picture;
        // Stays inactive as a pattern only; UnlockScreen.TakeItem activates each spawned copy
        // itself.
        tile.SceneObject.SetActive(false);
        return item;
    }
}
