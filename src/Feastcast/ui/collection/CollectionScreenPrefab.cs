/*
 * Assembles the collection screen as a tree of UI objects and wires its references, so the runtime
 * classes find their widgets ready. Register gives the prefab registry a factory for this screen
 * and one for the post popup; nothing is built until a factory is called. Build then works top to
 * bottom: backdrop, title row, profile card and grid, and adds the CollectionScreen last, when the
 * widgets it points at exist. The grid gets one inactive row template whose slots carry the
 * PostInCollection components that CollectionRowItem fills with posts. Texts and pictures that
 * depend on the player start empty or at zero and are set by CollectionScreen.Show.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Collection;

/// <summary>
/// Builds the collection screen in the 1080 x 1920 design: the title row with the back button, the profile card
/// (avatar, name, posts, followers) and under it the scrolling grid, whose rows come from one row template of
/// three slots.
/// </summary>
public static class CollectionScreenPrefab
{
    public const string Key = "collectionScr";
    public const string BackdropSprite = "UI/Collection/Backdrop";
    public const string SlotRingSprite = "UI/Collection/PhotoTile";
    public const string EmptySlotSprite = "UI/Collection/EmptySlot";
    /// <summary>
    /// Three slots of 300 and two gaps of 24 take 948 of the 1080 design width; a fourth would need
    /// 1272 and run off the row.
    /// </summary>
    public const int SLOTS_PER_ROW = 3;
    /// <summary>The photo ring of a slot: half the post card's, so the flying photo lands on it exactly.</summary>
    public const float SlotRing = Result.PhotoPostPrefab.TileRing / 2f;

    public static readonly Vector2 BackPos = new(96f, -100f);
    public const float BackSize = 130f;
    public const float TitleY = -100f;
    public static readonly Vector2 CardPos = new(0f, -355f), CardSize = new(1010f, 310f);
    public const float AvatarRing = 230f;
    /// <summary>The grid fills the screen below this distance from the top.</summary>
    public const float GridTop = 530f;
    public const float GridPaddingBottom = 60f;

    public static void Register()
    {
        PrefabRegistry.Register(Key, p => Build(p).SceneObject);
        PrefabRegistry.Register(CollectionPopupPrefab.Key, p => CollectionPopupPrefab.Build(p).SceneObject);
    }

    public static CollectionScreen Build(Transform? parent)
    {
        var root = ScreenPrefabKit.Root("CollectionScreen", parent, out var cg);
        ScreenPrefabKit.Backdrop(root.Transform, BackdropSprite);

        var title = ScreenPrefabKit.OneLine(UiKit.Label(root.Transform, "Title", "My channel", 72f, new Vector2(640f, 110f), default, UiKit.White), 48f, 5f);
        TopAnchored(title.Rect, new Vector2(0.5f, 1f), new Vector2(0f, TitleY));

        var back = UiKit.IconButton(root.Transform, "BtnBack", "UI/Button/RoundWhite", BackSize);
        TopAnchored((UIRect)back.Transform, new Vector2(0f, 1f), BackPos);
        UiKit.Image(back.Transform, "Icon", "UI/Icon/Back", new Vector2(84f, 84f), new Vector2(0f, 6f)).RaycastTarget = false;
        back.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var card = UiKit.Image(root.Transform, "ProfileCard", "UI/Panel/White", CardSize, sliced: true);
        TopAnchored(card.Rect, new Vector2(0.5f, 1f), CardPos);
        // The ring starts 40 inside the card's left edge: -505 + 40 + 115 puts the avatar's centre
        // at -350 from the card's middle.
        float avatarX = -CardSize.X / 2f + 40f + AvatarRing / 2f;
        // No sprite yet, as CollectionScreen.Show has the UI manager fill it in. The picture is 36
        // smaller than its ring, so the frame overlaps it by 18 on each side.
        var avatar = UiKit.Image(card.Transform, "Avatar", null, new Vector2(AvatarRing - 36f, AvatarRing - 36f), new Vector2(avatarX, 0f));
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        UiKit.Image(card.Transform, "AvatarRing", "UI/AvatarFrame/Streamer", new Vector2(AvatarRing, AvatarRing), new Vector2(avatarX, 0f)).RaycastTarget = false;
        // The text column runs from 40 right of the ring to 40 short of the card's right edge:
        // from -195 to 465, which is 660 wide.
        float columnLeft = avatarX + AvatarRing / 2f + 40f;
        float columnWidth = CardSize.X / 2f - 40f - columnLeft;
        var name = ScreenPrefabKit.OneLine(UiKit.Label(card.Transform, "Name", "", 62f, new Vector2(columnWidth, 80f),
            new Vector2(columnLeft + columnWidth / 2f, 78f), UiKit.Ink, bold: true, TextAnchor.MiddleLeft), 36f);
        // The counts are centred at a quarter and three quarters of the column, at -30 and 300.
        // Their 300 wide labels then span -180 to 120 and 150 to 450, so long numbers do not meet.
        var posts = Stat(card.Transform, "Posts", columnLeft + columnWidth * 0.25f);
        var followers = Stat(card.Transform, "Followers", columnLeft + columnWidth * 0.75f);

        Grid(root.Transform, out var scroller);

        var screen = root.AddComponent<CollectionScreen>();
        // CollectionScreen.Show uses this group to block touches while the screen waits for the
        // new photo.
        screen.screenCg = cg;
        screen.btnBack = back;
        screen.avatarImg = avatar;
        screen.nameTxt = name;
        screen.numberPostsTxt = posts;
        screen.numberFollowersTxt = followers;
        screen.scroller = scroller;
        scroller.screen = screen;
        return screen;
    }

    /// <summary>
    /// Puts both anchors on one point, so the position is an offset from that point of the parent
    /// and the size stays fixed; a negative y moves down from the top edge.
    /// </summary>
    private static void TopAnchored(UIRect r, Vector2 anchor, Vector2 pos)
    {
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = pos;
    }

    /// <summary>A big count over its caption.</summary>
    private static Text Stat(Transform card, string caption, float x)
    {
        var value = ScreenPrefabKit.OneLine(UiKit.Label(card, caption + "Count", "0", 70f, new Vector2(300f, 84f), new Vector2(x, -20f), UiKit.Ink), 36f);
        UiKit.Label(card, caption + "Caption", caption, 36f, new Vector2(300f, 50f), new Vector2(x, -85f), new Color(0.95f, 0.36f, 0.56f, 1f)).Wrap = false;
        return value;
    }

    private static void Grid(Transform parent, out CollectionEnhancedScroller scroller)
    {
        var view = SceneObject.CreateUI("Grid", parent);
        view.RequireRect.Stretch(top: GridTop);
        // an invisible surface the drags land on between the slots
        var surface = view.AddComponent<Image>();
        surface.Color = new Color(1f, 1f, 1f, 0f);
        // Clips the rows to the grid, so they do not scroll over the profile card.
        view.AddComponent<RectMask>();
        var content = SceneObject.CreateUI("Content", view.Transform);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content.RequireRect;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var list = view.AddComponent<RecyclingList>();
        list.ScrollView = scroll;
        list.Vertical = true;
        list.PaddingEnd = GridPaddingBottom;

        // The template hangs under the view and not under the scrolled content, which keeps it out
        // of the list's own rows.
        var template = RowTemplate(view.Transform);
        scroller = view.AddComponent<CollectionEnhancedScroller>();
        scroller.scroller = list;
        scroller.rowTemplate = template;
    }

    private static CollectionRowItem RowTemplate(Transform parent)
    {
        var row = UiKit.Node("Row", parent, new Vector2(1080f, CollectionEnhancedScroller.ROW_SIZE));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        // The layout sizes the slots from their LayoutElement and does not stretch them over the
        // spare width, so PostInCollection.SetSize can rescale a slot by changing that element.
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = layout.ChildForceExpandHeight = false;
        layout.ChildAlignment = LayoutAlignment.MiddleCenter;
        layout.Spacing = CollectionScreen.ITEM_SPACING;
        var item = row.AddComponent<CollectionRowItem>();
        item.layout = layout;
        // Array order is the order on screen from left to right; CollectionRowItem.SetData gives
        // slot i the i-th post id of the row.
        item.posts = new PostInCollection[SLOTS_PER_ROW];
        for (int i = 0; i < SLOTS_PER_ROW; i++) item.posts[i] = Slot(row.Transform, i);
        // The template itself stays hidden; SetData switches on the row it fills.
        row.SetActive(false);
        return item;
    }

    private static PostInCollection Slot(Transform row, int index)
    {
        var side = CollectionScreen.ITEM_SIZE;
        var slot = UiKit.Node("Post " + index, row, new Vector2(side, side));
        var element = slot.AddComponent<LayoutElement>();
        // Minimum and preferred size are equal, so the layout has no room to squeeze a slot out of
        // its square.
        element.MinWidth = element.PreferredWidth = side;
        element.MinHeight = element.PreferredHeight = side;

        var has = SceneObject.CreateUI("HasPhoto", slot.Transform);
        has.RequireRect.Stretch();
        // The window is inset by the ring's width and masks the photo, which is larger than the
        // slot. The photo must stay its direct child, because PostInCollection.GetPhotoPos takes
        // the photo's parent as the landing place.
        var window = SceneObject.CreateUI("Window", has.Transform);
        window.RequireRect.Stretch(SlotRing, SlotRing, SlotRing, SlotRing);
        window.AddComponent<RectMask>();
        var photo = UiKit.Image(window.Transform, "Photo", null, new Vector2(PostInCollection.THUMBNAIL_SIDE, PostInCollection.THUMBNAIL_SIDE));
        photo.RaycastTarget = false;
        var ring = UiKit.Image(has.Transform, "Ring", SlotRingSprite, Vector2.Zero, sliced: true);
        ring.Rect.Stretch();

        var empty = UiKit.Image(slot.Transform, "NoPhoto", EmptySlotSprite, Vector2.Zero);
        empty.Rect.Stretch();
        empty.RaycastTarget = false;
        // Just one of the two looks is on at a time; PostInCollection switches both together when
        // it shows or empties the slot.
        empty.SceneObject.SetActive(false);

        var button = slot.AddComponent<Button>();
        // The ring is the slot's touch surface as well, since the photo and the empty picture both
        // let touches through.
        button.TargetGraphic = ring;

        var post = slot.AddComponent<PostInCollection>();
        post.layoutElement = element;
        post.postBtn = button;
        post.hasPhotoObj = has;
        post.noPhotoObj = empty.SceneObject;
        post.photoImg = photo;
        return post;
    }
}
