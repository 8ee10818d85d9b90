using Feastcast.Core;
using Feastcast.Data;
using Feastcast.UI.Loading;

namespace Feastcast.UI;

/// <summary>
/// The facade through which screens, popups, gameplays, the table and the overlays are driven. Split into
/// partial files by concern; this file holds its registration and the order of its creation and start steps.
/// </summary>
public sealed partial class UIManager : ZSingleton<UIManager>, IMoneyCounterSource
{
    /// <summary>The loading overlay of the main scene.</summary>
    public LoadingScreen? loading;

    /// <summary>The money counters the money operations animate; re-collected when screens change.</summary>
    public IMoneyCounterView?[] moneyUiControllersIsActive = Array.Empty<IMoneyCounterView?>();

    IReadOnlyList<IMoneyCounterView?> IMoneyCounterSource.ActiveMoneyCounters => moneyUiControllersIsActive;

    /// <summary>Creation-step work of the screen-flow concerns (platform switches, screen scaling, table, wallpaper).</summary>
    partial void OnCreateScreenFlow();
    /// <summary>Start-step work of the screen-flow concerns (home screen, streamer rig), after the overlay is up.</summary>
    partial void OnStartScreenFlow();

    protected override void Awake()
    {
        base.Awake();
        if (Instance != this) return;
        SetPlatform();
        OnCreateScreenFlow();
    }

    /// <summary>One finger at a time (every gesture is single-touch), a steady 60 frames a second without vertical sync.</summary>
    private static void SetPlatform()
    {
        Engine.Input.Pointer.MultiTouchEnabled = false;
        Engine.Platform.FrameRateSettings.VSync = false;
        Engine.Platform.FrameRateSettings.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        var db = DataBaseManager.Instance;
        if (db != null && db.moneyCounterSource == null) db.moneyCounterSource = this;
        ShowLoading();
        OnStartScreenFlow();
    }
}
