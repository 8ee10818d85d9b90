using System.Collections;
using Feastcast.Core;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.UI;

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
    /// <summary>Shows one icon sprite (the icon image's sprite setter).</summary>
    public Action<Sprite?>? icon;
    public Sprite?[] iconsSpr = Array.Empty<Sprite?>();

    public float showTime;
    public bool isLoading;

    private TimedSequence? _autoHide, _iconCycle, _fade, _waitMin;
    private readonly WaitSeconds _iconWait = new(IconStep);

    /// <summary>The icon shown last (the last shown icon stays once the cycle ends).</summary>
    public Sprite? CurrentIcon { get; private set; }

    protected override void Update()
    {
        if (SceneObject.ActiveInHierarchy && Connectivity.IsReachable) showTime += GameTime.DeltaTime;
    }

    public void Show()
    {
        StopSequence(_autoHide); _autoHide = null;
        StopFade();
        if (group != null) group.Alpha = 1f;
        showTime = 0f;
        SceneObject.SetActive(true);
        isLoading = true;
        _autoHide = StartSequence(HideAtMaxTime());
        StopSequence(_iconCycle);
        _iconCycle = StartSequence(IconCycle());
    }

    public void HideImmediately(bool waitMinTime)
    {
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
            CurrentIcon = iconsSpr[index];
            icon?.Invoke(CurrentIcon);
            index = (index + 1) % count;
            yield return _iconWait;
        }
    }

    private void Hide()
    {
        isLoading = false;
        StopFade();
        if (SceneObject.ActiveInHierarchy) _fade = StartSequence(FadeOut());
        else SceneObject.SetActive(false);
        UIManager.Instance?.RunLoadingHiddenReactions();
        StopSequence(_iconCycle); _iconCycle = null;
    }

    private IEnumerator FadeOut()
    {
        float from = group?.Alpha ?? 1f;
        float elapsed = 0f;
        while (elapsed < FadeDuration)
        {
            yield return null;
            elapsed += GameTime.DeltaTime;
            float t = Math.Min(1f, elapsed / FadeDuration);
            if (group != null) group.Alpha = from + (0f - from) * (t * t); // in-quad
        }
        _fade = null;
        SceneObject.SetActive(false);
    }

    private void StopFade()
    {
        StopSequence(_fade);
        _fade = null;
    }
}
