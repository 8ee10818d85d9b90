/*
 * Assembles the stream screen in code and registers the builder under a key. Build creates the
 * header, stream content, dining content and effects as separate branches under one inactive root,
 * then adds FeastcastScreen and hands it the references, positions, pictures and texts it works
 * with. The two templates stay inactive and serve only as sources for the faces and comments the
 * screen spawns. The root is returned still inactive; FeastcastScreen.Show turns it on and picks
 * the branch for the mode.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>
/// Builds the live-stream screen in the 1080 x 1920 design: the header, money and settings along the top, the row of
/// arriving viewers under them, the comment column and the donation bubble beside the streamer (as on the home
/// screen), the replay and done buttons of a dining meal, and the floating hearts and sparkles.
/// </summary>
public static class FeastcastScreenPrefab
{
    /// <summary>
    /// Used both to register the prefab and, by FeastcastScreen, as the key under which it adds its
    /// extra pictures to GameArt, so the two must stay the same.
    /// </summary>
    public const string Key = "feastcastScr";

    /// <summary>
    /// Offsets from the top-right corner, so negative values lead left and down: the money sits 165
    /// left of the corner and 100 below it.
    /// </summary>
    public static readonly Vector2 MoneyPos = new(-165, -100), SettingsPos = new(-95, -245);
    /// <summary>The viewer row's left edge, from the top-right corner: three faces wide, under the settings button.</summary>
    public static readonly Vector2 AvatarRowPos = new(-30f - ViewerAvatarInStreamPrefab.RowWidth, -370f);
    public static readonly Vector2 CommentsPos = new(30, 100), CommentsSize = new(760, 620);
    public static readonly Vector2 DonationPos = new(-290, 535);
    public static readonly Vector2 EndButtonSize = new(380, 150);
    /// <summary>
    /// Measured from the bottom middle of the screen. Centres 430 apart with buttons 380 wide leave
    /// a gap of 50 between them.
    /// </summary>
    public static readonly Vector2 ReplayShow = new(-215, 200), DoneShow = new(215, 200);
    /// <summary>
    /// Same x as the shown positions, so the buttons slide straight up. With a centred pivot, a
    /// height of 150 puts the top edge at -220 + 75 = -145, below the screen.
    /// </summary>
    public static readonly Vector2 ReplayHide = new(-215, -220), DoneHide = new(215, -220);
    /// <summary>Where the effects rise from, in design pixels from the middle of the screen.</summary>
    public static readonly Vector2 HeartsFrom = new(420, -560), SparklesFrom = new(-430, -480);

    public static readonly string[] StreamComments =
    {
        "That looks SO good", "Mukbang queen!", "I can hear the crunch from here", "Save me a bite!", "Chew chew chew",
        "Now I'm hungry at 2am", "The sauce though...", "Best stream this week", "Say hi to my cat!", "How is it so shiny?",
        "Eat it all, you can do it!", "Greetings from the bus", "The colours are so pretty", "I cooked this too yesterday",
        "Slurp for us!", "This is my comfort stream", "Is it sweet or spicy?", "Notification squad here", "Yummy yummy",
        "Take a bigger bite!", "My mouth is watering", "Dinner and a show",
    };

    /// <summary>
    /// Has to run before the screen is requested by its key.
    /// </summary>
    public static void Register() => PrefabRegistry.Register(Key, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("FeastcastScreen", parent);
        // Switched off before anything is added, so the half-built screen is not shown while its
        // references are still missing.
        root.SetActive(false);
        root.RequireRect.Stretch();

        var top = UiKit.Node("Top", root.Transform, Vector2.Zero);
        top.RequireRect.Stretch();
        var profile = PlayerProfilePrefab.Build(top.Transform);
        var money = MoneyUIPrefab.Build(top.Transform);
        Anchor(money.Transform, new Vector2(1, 1), MoneyPos);
        var settings = BtnSettingPrefab.Build(top.Transform);
        Anchor(settings.Transform, new Vector2(1, 1), SettingsPos);

        var main = UiKit.Node("MainContent", root.Transform, Vector2.Zero);
        main.RequireRect.Stretch();
        var avatars = UiKit.Node("Viewers", main.Transform, new Vector2(ViewerAvatarInStreamPrefab.RowWidth, ViewerAvatarInStreamPrefab.Size));
        var row = avatars.RequireRect;
        row.AnchorMin = row.AnchorMax = new Vector2(1, 1);
        // With the pivot on the left edge and the anchor at the right, the row starts RowWidth +
        // 30 in from the corner and ends 30 short of the screen's edge.
        row.Pivot = new Vector2(0, 0.5f);
        row.AnchoredPosition = AvatarRowPos;
        var avatarTemplate = ViewerAvatarInStreamPrefab.Build(avatars.Transform);
        // FeastcastScreen activates each spawned copy itself, so the template can stay hidden. It
        // is the first child of the row, which SpawnAvatar relies on when it inserts at index 1.
        avatarTemplate.SceneObject.SetActive(false);

        var comments = UiKit.Node("Comments", main.Transform, CommentsSize, CommentsPos, new Vector2(0, 0.5f));
        // A bottom-left pivot makes CommentsPos the lower-left corner of the column, from which
        // comments are pushed upwards.
        comments.RequireRect.Pivot = Vector2.Zero;
        // Built beside the column, not inside it, so the column holds only spawned comments.
        var commentTemplate = CommentInStreamPrefab.Build(main.Transform);
        commentTemplate.SceneObject.SetActive(false);

        var donation = DonationPrefab.Build(main.Transform, hidden: true);
        Anchor(donation.Transform, new Vector2(1, 0.5f), DonationPos);
        // Shown and hidden positions are equal, so the bubble has no distance to travel between
        // them.
        donation.showPos = DonationPos;
        donation.hidePos = DonationPos;

        var dining = UiKit.Node("DiningContent", root.Transform, Vector2.Zero);
        dining.RequireRect.Stretch();
        var replay = EndButton(dining.Transform, "Replay", "UI/Button/Secondary", "Again", "UI/Icon/Replay", ReplayHide);
        var done = EndButton(dining.Transform, "Done", "UI/Button/Primary", "Done", "UI/Icon/Home", DoneHide);

        // A plain scene object rather than a UI node: FeastcastScreen.PlaceEffects scales it from
        // design pixels to world units.
        var effects = new SceneObject("StreamEffects", root.Transform);
        var hearts = Effect(effects.Transform, "Hearts", "UI/Effect/Heart", HeartsFrom, new Color(1f, 0.55f, 0.72f, 1f), new Color(1f, 0.8f, 0.86f, 1f));
        var sparkles = Effect(effects.Transform, "Sparkles", "UI/Effect/Sparkle", SparklesFrom, new Color(1f, 0.9f, 0.5f, 1f), Color.White);

        var screen = root.AddComponent<FeastcastScreen>();
        screen.playerViewProfile = profile;
        screen.moneyUiController = money;
        screen.btnSetting = settings;
        screen.donation = donation;
        screen.contentInMainGp = main;
        screen.contentInDining = dining;
        screen.avatarsParentTf = avatars.Transform;
        screen.avatarTemplate = avatarTemplate.SceneObject;
        screen.commentsParentRect = comments.RequireRect;
        screen.commentTemplate = commentTemplate.SceneObject;
        for (int i = 1; i <= 16; i++)
        {
            // Pictures are numbered from 1 to 16; one that cannot be found is left out, so the
            // lists may be shorter but hold no nulls.
            if (UiKit.Sprite(UIManager.viewerAvatarPath + i) is not { } s) continue;
            // The same picture goes into two independent lists, so a face in the row and a comment
            // may show it at the same time.
            screen.listViewerAvatarSpr.Add(s);
            screen.listViewerAvaSpr.Add(s);
        }
        // Copied into the screen's own list, because comments remove texts as they use them and
        // the shared array must keep its content.
        screen.messages.AddRange(StreamComments);
        screen.btnReplay = replay;
        screen.btnDone = done;
        screen.hideBtnReplayPos = ReplayHide;
        screen.showBtnReplayPos = ReplayShow;
        screen.hideBtnDonePos = DoneHide;
        screen.showBtnDonePos = DoneShow;
        screen.vfxParent = effects;
        screen.vfxs = new[] { hearts, sparkles };
        return root;
    }

    private static void Anchor(Transform t, Vector2 anchor, Vector2 pos)
    {
        var r = (UIRect)t;
        // Equal minimum and maximum anchors tie the element to a single point, which makes the
        // position an offset from it. The cast above fails for a transform that is not a UIRect.
        r.AnchorMin = r.AnchorMax = anchor;
        r.AnchoredPosition = pos;
    }

    private static Button EndButton(Transform parent, string name, string back, string label, string icon, Vector2 at)
    {
        var b = UiKit.Button(parent, name, back, label, EndButtonSize, Vector2.Zero, 56);
        // Starts at the hidden position; ShowBtnInDiningFeastcast later slides it into view.
        Anchor(b.Transform, new Vector2(0.5f, 0), at);
        // The centre lies at -190 + 70 = -120, so the 84 wide icon spans -162 to -78 and stays
        // inside the button's left edge at -190.
        var i = UiKit.Image(b.Transform, "Icon", icon, new Vector2(84, 84), new Vector2(-EndButtonSize.X * 0.5f + 70, 4));
        i.RaycastTarget = false;
        // Shifts the caption right to make room for the icon; a button without a child of that
        // name is left as it is.
        if (b.Transform.Find("Label") is { } l && l is UIRect lr) lr.AnchoredPosition = new Vector2(40, 0);
        b.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        return b;
    }

    /// <summary>A looping rise of little pictures, placed in design pixels from the middle of the screen.</summary>
    private static ParticleEffect Effect(Transform parent, string name, string sprite, Vector2 from, Color a, Color b)
    {
        var o = new SceneObject(name, parent);
        // Written in design pixels although the object lives in the world; the scale on the parent
        // converts it.
        o.Transform.LocalPosition = new Vector3(from.X, from.Y, 0f);
        var fx = o.AddComponent<ParticleEffect>();
        fx.Sprite = UiKit.Sprite(sprite);
        // Playback is left to FeastcastScreen.ActiveVfx, so activating the parent does not start
        // the effect by itself.
        fx.PlayOnEnable = false;
        fx.Loop = true;
        fx.Duration = 2f;
        fx.BurstCount = 0;
        // At 2.5 a second and a longest life of 2.6 seconds, about 6 or 7 pictures are alive at
        // once, well under the limit of 24 set below.
        fx.EmissionRate = 2.5f;
        fx.LifetimeMin = 1.8f;
        fx.LifetimeMax = 2.6f;
        fx.SpeedMin = 0.9f;
        fx.SpeedMax = 1.6f;
        fx.Direction = 90f;
        fx.Spread = 40f;
        fx.SizeMin = 0.35f;
        fx.SizeMax = 0.55f;
        fx.EndSize = 0.6f;
        fx.StartColorA = a;
        fx.StartColorB = b;
        fx.Gravity = new Vector2(0f, 0.2f);
        fx.SpinMax = 40f;
        fx.SortingOrder = 300;
        fx.MaxParticles = 24;
        return fx;
    }
}
