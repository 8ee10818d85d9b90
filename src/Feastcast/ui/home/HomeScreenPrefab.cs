/*
 * Assembles the home screen's object tree in code and hands the finished references to a
 * HomeScreen component. Register files Build under Key, and Build works on an inactive root: first
 * the four edge groups and what they hold, then the live button, head-pat spot, go buttons,
 * comment column, donation bubble and guide, and last the component that gets them. The groups are
 * built at their show places; the hide places are just passed on for HomeScreen to animate
 * between. The root is returned still inactive, and HomeScreen.Show turns it on.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Home;

/// <summary>Builds the home screen in the 1080 x 1920 design: four button groups on the edges, the live button, the head-pat spot,
/// the comment column and the donation bubble of the start of a stream, and the go buttons.</summary>
public static class HomeScreenPrefab
{
    /// <summary>
    /// HomeScreen also uses this key to add the dish icons to this screen's art.
    /// </summary>
    public const string Key = "homeScr";

    public static readonly Vector2 TopSize = new(1080, 300);
    /// <summary>
    /// Offsets from the top edge, with the group's pivot there too: at 340 the 300 high group has
    /// its lower edge 40 above the screen.
    /// </summary>
    public static readonly Vector2 TopShow = new(0, -20), TopHide = new(0, 340);
    public static readonly Vector2 SideSize = new(230, 520);
    /// <summary>
    /// The left pivot puts the hidden group's right edge at -280 + 230 = -50, off the screen; the
    /// right side mirrors it.
    /// </summary>
    public static readonly Vector2 LeftShow = new(24, 60), LeftHide = new(-280, 60);
    public static readonly Vector2 RightShow = new(-24, 60), RightHide = new(280, 60);
    public static readonly Vector2 BottomSize = new(1080, 120);
    /// <summary>
    /// At -200 the 120 high group's upper edge is 80 below the screen.
    /// </summary>
    public static readonly Vector2 BottomShow = new(0, 40), BottomHide = new(0, -200);
    public const float SideButton = 170f;
    /// <summary>
    /// Centre distance of a side group's two slots, which Build places at +125 and -125.
    /// </summary>
    public const float SideGap = 250f;
    public static readonly Vector2 LiveSize = new(420, 170);
    public const float LiveY = 240f;
    public static readonly Vector2 HeadPatSize = new(360, 340);
    // over the head on the 1080 x 1920 screen until the spot finds the rig (it follows the head from then on)
    public const float HeadPatY = -87f;
    public const float GoSize = 240f;
    // the column's bottom-left corner, from the middle of the left edge: it keeps to the streamer's head, which
    // stays at the middle of the world on taller screens
    public static readonly Vector2 CommentsPos = new(30, 100), CommentsSize = new(760, 520);
    /// <summary>
    /// Added to DonationPos, the offset gives the hidden place (-170, 535), 120 further right.
    /// </summary>
    public static readonly Vector2 DonationPos = new(-290, 535), DonationHideOffset = new(120, 0);
    public static readonly Vector2 MoneyPos = new(-165, -100), SettingsPos = new(-95, -245);

    public static readonly string[] Greetings =
    {
        "Yay, you're live! What are we cooking?", "Hi from the night shift!", "I'm starving already", "That kitchen is so cute",
        "First time here, hello!", "Make it extra crunchy please", "Love the outfit today!", "Can't wait for the taste test",
        "Hello from the other side of the world!", "Who else is eating while watching?", "Saved my snacks for this stream",
        "The lighting is perfect today",
    };

    public static void Register() => PrefabRegistry.Register(Key, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("HomeScreen", parent);
        root.SetActive(false); // nothing wakes until every reference below is set
        root.RequireRect.Stretch();
        // Sits on the root, so HomeScreen can switch touches for the whole screen through it.
        var content = root.AddComponent<FadeGroup>();

        var top = Group(root.Transform, "Top", new Vector2(0.5f, 1), TopSize, TopShow);
        var left = Group(root.Transform, "Left", new Vector2(0, 0.5f), SideSize, LeftShow);
        var right = Group(root.Transform, "Right", new Vector2(1, 0.5f), SideSize, RightShow);
        var bottom = Group(root.Transform, "Bottom", new Vector2(0.5f, 0), BottomSize, BottomShow);

        var profile = PlayerProfilePrefab.Build(top.Transform); // places itself in the top-left corner
        var money = MoneyUIPrefab.Build(top.Transform);
        Anchor(money.Transform, new Vector2(1, 1), MoneyPos);
        var settings = UiKit.IconButton(top.Transform, "Settings", "UI/Home/SettingsButton", 130);
        Anchor(settings.Transform, new Vector2(1, 1), SettingsPos);
        // Wired here because HomeScreen has no field for this button.
        settings.OnClick.AddListener(() => UIManager.Instance?.SpawnSettingsPopup());
        settings.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var dress = SideButtonWithCaption(left.Transform, "DressUp", "UI/Home/DressUpButton", "Dress up", SideGap * 0.5f);
        var wheel = SideButtonWithCaption(left.Transform, "Wheel", "UI/Home/WheelButton", "Lucky spin", -SideGap * 0.5f);
        var dining = SideButtonWithCaption(right.Transform, "Dining", "UI/Home/DiningButton", HomeScreen.DiningName, SideGap * 0.5f, lockable: true);
        var room = SideButtonWithCaption(right.Transform, "Room", "UI/Home/RoomButton", HomeScreen.RoomName, -SideGap * 0.5f, lockable: true);
        UiKit.Label(bottom.Transform, "Hint", "Go live and cook for your viewers!", 38, new Vector2(900, 80), Vector2.Zero, UiKit.Ink, bold: false);

        var live = UiKit.Button(root.Transform, "Live", "UI/Home/LiveButton", "LIVE", LiveSize, Vector2.Zero, 64);
        Anchor(live.Transform, new Vector2(0.5f, 0), new Vector2(0, LiveY));
        live.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var headPat = UiKit.Node("HeadPat", root.Transform, HeadPatSize, new Vector2(0, HeadPatY));
        // The button needs a graphic to take touches, so the image stays enabled at alpha 0.
        var spot = headPat.AddComponent<Image>();
        spot.Color = new Color(1, 1, 1, 0); // an invisible spot on the streamer's head
        var rub = headPat.AddComponent<Button>();
        rub.TargetGraphic = spot;
        rub.ScaleOnPress = false;
        headPat.AddComponent<HeadPatSpot>();

        var goLocked = GoButton(root.Transform, "GoLocked", "UI/Button/RoundWhite", out var iconLocked, locked: true);
        var goUnlocked = GoButton(root.Transform, "GoUnlocked", "UI/Button/RoundYellow", out var iconUnlocked, locked: false);

        var comments = UiKit.Node("Comments", root.Transform, CommentsSize, CommentsPos, new Vector2(0, 0.5f));
        comments.RequireRect.Pivot = Vector2.Zero;
        // OnClickGo fades the whole column through this group.
        comments.AddComponent<FadeGroup>();
        // The template stays hidden outside the column; HomeScreen spawns its copies into the
        // column.
        var template = CommentInStreamPrefab.Build(root.Transform);
        template.SceneObject.SetActive(false);

        var donation = DonationPrefab.Build(root.Transform, hidden: true);
        Anchor(donation.Transform, new Vector2(1, 0.5f), DonationPos);
        donation.showPos = DonationPos;
        donation.hidePos = DonationPos + DonationHideOffset;

        var guide = TapGuidePrefab.Build(root.Transform);

        // Added last, and the root is still inactive, so Awake finds the buttons set when it adds
        // its listeners.
        var home = root.AddComponent<HomeScreen>();
        home.contentCg = content;
        home.playerProfile = profile;
        home.moneyUiController = money;
        home.btnDressUp = dress;
        home.btnWheel = wheel;
        home.btnDining = dining;
        home.btnRoom = room;
        home.btnLive = live;
        home.btnRubHead = rub;
        home.btnGoLocked = goLocked;
        home.btnGoUnlocked = goUnlocked;
        home.foodIconLocked = iconLocked;
        home.foodIconUnlocked = iconUnlocked;
        home.btnDinningLockedSpr = UiKit.Sprite("UI/Home/DiningButtonLocked");
        home.btnDinningUnlockedSpr = UiKit.Sprite("UI/Home/DiningButton");
        home.btnRoomLockedSpr = UiKit.Sprite("UI/Home/RoomButtonLocked");
        home.btnRoomUnlockedSpr = UiKit.Sprite("UI/Home/RoomButton");
        home.leftUiRect = left.RequireRect; home.leftUiShowPos = LeftShow; home.leftUiHidePos = LeftHide;
        home.rightUiRect = right.RequireRect; home.rightUiShowPos = RightShow; home.rightUiHidePos = RightHide;
        home.topUiRect = top.RequireRect; home.topUiShowPos = TopShow; home.topUiHidePos = TopHide;
        home.bottomUiRect = bottom.RequireRect; home.bottomUiShowPos = BottomShow; home.bottomUiHidePos = BottomHide;
        home.donation = donation;
        home.commentsParentRect = comments.RequireRect;
        home.commentTemplate = template.SceneObject;
        // Numbers run from 1 to 16 and a missing sprite is skipped, so the list may come out
        // shorter but holds no nulls.
        for (int i = 1; i <= 16; i++) if (UiKit.Sprite(UIManager.viewerAvatarPath + i) is { } s) home.listFollowerAvaSpr.Add(s);
        // Copied into the screen's own list, since comments are drawn out of it and Greetings must
        // stay whole.
        home.messages.AddRange(Greetings);
        home.tapGuide = guide;
        return root;
    }

    /// <summary>
    /// With the pivot at the anchor, the position is the gap between the group's edge and the same
    /// edge of the screen, which the show and hide offsets count on.
    /// </summary>
    private static SceneObject Group(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 pos)
    {
        var g = UiKit.Node(name, parent, size, pos, anchor);
        g.RequireRect.Pivot = anchor;
        g.AddComponent<FadeGroup>();
        return g;
    }

    /// <summary>
    /// Both anchors on one point keep the object's size fixed when the parent's shape changes.
    /// </summary>
    private static void Anchor(Transform t, Vector2 anchor, Vector2 pos)
    {
        var r = (UIRect)t;
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = pos;
    }

    /// <summary>
    /// Splits the slot at y into the button 20 above and the caption 88 below: for y = 125 they
    /// land at 145 and 37. The caption hangs on the group, not on the button, so scaling the button
    /// leaves it alone.
    /// </summary>
    private static Button SideButtonWithCaption(Transform parent, string name, string sprite, string caption, float y, bool lockable = false)
    {
        var b = lockable ? LockableIconButton(parent, name, sprite, new Vector2(0, y + 20)) : UiKit.IconButton(parent, name, sprite, SideButton, new Vector2(0, y + 20));
        b.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var t = UiKit.Label(parent, name + "Caption", caption, 34, new Vector2(230, 50), new Vector2(0, y - 88), Color.White);
        t.OutlineColor = UiKit.Ink;
        t.OutlineWidth = 3f;
        return b;
    }

    /// <summary>A round side button that answers a tap while locked (it says when it unlocks).</summary>
    private static Button LockableIconButton(Transform parent, string name, string sprite, Vector2 position)
    {
        var img = UiKit.Image(parent, name, sprite, new Vector2(SideButton, SideButton), position);
        img.PreserveAspect = true;
        var b = img.SceneObject.AddComponent<LockableButton>();
        // HomeScreen swaps the locked and unlocked sprites through TargetGraphic, so it has to be
        // this image.
        b.TargetGraphic = img;
        return b;
    }

    private static Button GoButton(Transform parent, string name, string back, out Image icon, bool locked)
    {
        // Both go buttons sit at one place, 260 above the bottom edge, so one can fade in over the
        // other.
        var b = UiKit.IconButton(parent, name, back, GoSize);
        Anchor(b.Transform, new Vector2(0.5f, 0), new Vector2(0, LiveY + 20));
        b.SceneObject.AddComponent<FadeGroup>();
        // Has no sprite yet: StartStreamCovered sets it once the dish is known. It takes no
        // touches, so they reach the button behind it.
        icon = UiKit.Image(b.Transform, "Food", null, new Vector2(200, 200));
        icon.RaycastTarget = false;
        // Half of 240 plus 20 puts the text at -140, under the round button.
        var label = UiKit.Label(b.Transform, "Label", locked ? "" : "GO!", 60, new Vector2(220, 80), new Vector2(0, -GoSize * 0.5f - 20), Color.White);
        label.OutlineColor = UiKit.Ink;
        label.OutlineWidth = 4f;
        if (locked)
        {
            var lockIcon = UiKit.Image(b.Transform, "Lock", "UI/Icon/Lock", new Vector2(90, 90), new Vector2(80, -80));
            lockIcon.RaycastTarget = false;
        }
        // Hidden until HomeScreen turns it on at the start of a stream.
        b.SceneObject.SetActive(false);
        return b;
    }
}
