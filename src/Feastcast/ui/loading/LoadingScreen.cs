using System.Collections;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Loading;

/// <summary>
/// The overlay that covers the first seconds. Its clock runs only while the device is online, so neither the
/// minimum nor the maximum show time can pass offline. It hides on request (at once or after the minimum time)
/// or by itself after the maximum time, fading out over 0.35 s.
/// </summary>
public sealed class LoadingScreen : Component
{
    public readonly float MIN_SHOW_TIME = 1.5f;
    public readonly float MAX_SHOW_TIME = 10f;
    private const float IconStep = 0.2f;
    private const float FadeDuration = 0.35f;

    public FadeGroup? group;
    public Image? icon;
    public Sprite?[] iconsSpr = Array.Empty<Sprite?>();

    public float showTime;
    public bool isLoading;

    private TimedSequence? _autoHide, _iconCycle, _waitMin;
    private readonly WaitSeconds _iconWait = new(IconStep);
    private Action? _deactivate;
    private bool _artHeld;

    /// <summary>The icon shown last (the last shown icon stays once the cycle ends).</summary>
    public Sprite? CurrentIcon => icon?.Sprite;

    protected override void Update()
    {
        if (SceneObject.ActiveInHierarchy && Connectivity.IsReachable) showTime += GameTime.DeltaTime;
    }

    public void Show()
    {
        StopSequence(_autoHide); _autoHide = null;
        StopSequence(_waitMin); _waitMin = null; // a hide still waiting for the minimum time belongs to the old cycle
        StopFade();
        if (group != null) group.Alpha = 1f;
        showTime = 0f;
        if (!_artHeld) { GameArt.LoadingShown(); _artHeld = true; }
        SceneObject.SetActive(true);
        isLoading = true;
        _autoHide = StartSequence(HideAtMaxTime());
        StopSequence(_iconCycle);
        _iconCycle = StartSequence(IconCycle());
    }

    public void HideImmediately(bool waitMinTime)
    {
        // already fading or gone: a second request (the automatic hide, then the services') must not run the
        // hide reactions again nor stop the fade half-way
        if (!isLoading) return;
        StopSequence(_autoHide); _autoHide = null;
        StopFade();
        StopAllSequences();
        _iconCycle = _waitMin = null;
        if (!waitMinTime || showTime >= MIN_SHOW_TIME) Hide();
        else _waitMin = StartSequence(HideAtMinTime());
    }

    private IEnumerator HideAtMaxTime()
    {
        while (showTime < MAX_SHOW_TIME) yield return null;
        _autoHide = null;
        Hide();
    }

    private IEnumerator HideAtMinTime()
    {
        while (showTime < MIN_SHOW_TIME) yield return null;
        _waitMin = null;
        Hide();
    }

    private IEnumerator IconCycle()
    {
        int count = iconsSpr.Length;
        if (count == 0) yield break;
        int index = GameRandom.Range(0, count);
        while (showTime <= MIN_SHOW_TIME)
        {
            if (icon != null) icon.Sprite = iconsSpr[index];
            index = (index + 1) % count;
            yield return _iconWait;
        }
    }

    private void Hide()
    {
        isLoading = false;
        StopFade();
        if (group != null)
        {
            _deactivate ??= () => { SceneObject.SetActive(false); GiveArtBack(); };
            group.TweenFade(0f, FadeDuration).SetEase(Ease.InQuad).OnComplete(_deactivate);
        }
        else { SceneObject.SetActive(false); GiveArtBack(); }
        UIManager.Instance?.RunLoadingHiddenReactions();
        StopSequence(_iconCycle); _iconCycle = null;
    }

    // the backdrop is a full screen of pixels that shows only at start: let it go once the overlay is gone
    private void GiveArtBack()
    {
        if (!_artHeld) return;
        _artHeld = false;
        GameArt.LoadingHidden();
    }

    private void StopFade()
    {
        if (group != null) Tweens.Kill(group);
    }
}
