using System.Globalization;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Unlock;

namespace Feastcast.UI.Collection;

/// <summary>
/// The channel's page: the streamer, the post and follower counts and the grid of every post. Opened from the
/// header it is a normal screen with a back button. Opened by the result screen it waits behind it with touches
/// blocked, its newest slot empty for the flying photo; when that has landed it raises the followers and moves on
/// by itself, to the unlock screen of a new day or home.
/// </summary>
public sealed class CollectionScreen : BaseScreen
{
    public const float ITEM_SIZE = 300f;
    public const float ITEM_SPACING = 24f;
    public const float TIME_FOLLOWERS_COUNT = 1f;
    /// <summary>Seconds between the followers starting to rise and the next screen.</summary>
    public const float TIME_BEFORE_NEXT_SCREEN = 1f;

    public Button? btnBack;
    public FadeGroup? screenCg;
    public Image? avatarImg;
    public Text? nameTxt, numberPostsTxt, numberFollowersTxt;
    public CollectionEnhancedScroller? scroller;
    public PostInCollection? currentPost;

    private bool _afterWinScreen, _switched;
    private PostThumbnails? _thumbnails;
    private Action? _onBack;

    /// <summary>The collection screen registered on the UI manager, if it is one.</summary>
    public static CollectionScreen? Current => UIManager.Instance?.collectionScr as CollectionScreen;

    /// <summary>Opened by the result screen, and its newest photo has not landed yet.</summary>
    public bool IsWaitingForNewPost => _afterWinScreen && !_switched;

    internal PostThumbnails? Thumbnails => _thumbnails ??= new PostThumbnails(PathOf);

    private static string PathOf(int id) => UIManager.Instance?.GetThumbnailPath(id) ?? Photo.PhotoArchive.PathOf(id);

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    protected override void Awake()
    {
        _onBack = OnClickBack;
        btnBack?.OnClick.AddListener(_onBack);
    }

    /// <summary>Shown by the spawn, which says how it was opened.</summary>
    public override void Show() => Show(Ui?.collectionAfterWinScreen ?? false);

    public void Show(bool afterWinScreen)
    {
        _afterWinScreen = afterWinScreen;
        _switched = false;
        currentPost = null;
        if (btnBack != null)
        {
            btnBack.SceneObject.SetActive(!afterWinScreen);
            btnBack.Interactable = true;
        }
        if (screenCg != null) screenCg.BlocksRaycasts = !afterWinScreen;

        var db = Db;
        Ui?.UpdateStreamerAvatar(avatarImg);
        if (nameTxt != null) nameTxt.Value = db?.PlayerName ?? "";
        int posts = db?.NumberPosts ?? 0;
        if (numberPostsTxt != null) numberPostsTxt.Value = posts.ToString(CultureInfo.InvariantCulture);
        if (numberFollowersTxt != null) numberFollowersTxt.Value = (db?.NumberFollowers ?? 0).ToString(CultureInfo.InvariantCulture);

        if (scroller != null) scroller.screen = this;
        scroller?.Init();
        SceneObject.SetActive(true);
        if (posts > 0) scroller?.JumpToRow(CollectionEnhancedScroller.NewestRow(posts));
        if (afterWinScreen) scroller?.RefreshVisibleRows();
    }

    /// <summary>The new photo has landed: the followers rise, then the unlock screen of a new day or home follows.</summary>
    public void SwitchScreen()
    {
        if (_switched) return;
        _switched = true;
        var db = Db;
        var ui = Ui;
        if (db != null)
        {
            int start = db.NumberFollowers;
            db.AddNumberFollowers();
            int end = db.NumberFollowers;
            if (numberFollowersTxt != null) db.UpdateTextTween(numberFollowersTxt, start, end, TIME_FOLLOWERS_COUNT, null);
        }
        if (ui == null) return;
        if (db != null && db.CheckWillShowUnlockItemScreen())
        {
            ui.SpawnUnlockItemScreen();
            ui.StartDelayAction(TIME_BEFORE_NEXT_SCREEN, () => (UIManager.Instance?.unlockItemScr as UnlockScreen)?.ShowListUnlockedItem());
        }
        else
        {
            ui.StartDelayAction(TIME_BEFORE_NEXT_SCREEN, () => UIManager.Instance?.RunTransition(() => UIManager.Instance?.SpawnHomeScreen(), null));
        }
    }

    private void OnClickBack()
    {
        if (btnBack == null || !btnBack.Interactable) return;
        btnBack.Interactable = false;
        var self = SceneObject;
        Ui?.RunTransition(() =>
        {
            UISpawner.Instance?.ReleaseScreen(self);
            UIManager.Instance?.SpawnHomeScreen();
        }, null);
    }

    protected override void OnDestroy()
    {
        if (_onBack != null) btnBack?.OnClick.RemoveListener(_onBack);
        _thumbnails?.Dispose();
        _thumbnails = null;
    }
}
