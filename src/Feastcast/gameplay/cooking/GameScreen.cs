using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// The overlay while a dish is cooked: the progress bar, which fills one stage per step, the money counter, and the
/// request button, which opens the viewer's request.
/// </summary>
public sealed class GameScreen : BaseScreen
{
    public Image? bg;
    public Button? btnRequest;
    public Slider? progressSlider;
    public NumberStagesPerGameplay[] numberStagesPerGameplays = Array.Empty<NumberStagesPerGameplay>();
    public Vector2 btnRequestHidePos, btnRequestShowPos;
    public float timeAnimShow = 0.45f;
    public float timeAnimRunProgress = 0.35f;
    public NumberStagesPerGameplay? numberStagesPerGameplay;
    public int currentStageDone;
    /// <summary>The picture of the requested ingredient on the request button.</summary>
    public Image? requestIcon;
    public MoneyUIController? money;

    private UIRect? RequestRect => btnRequest?.Transform as UIRect;

    protected override void Awake()
    {
        btnRequest?.OnClick.AddListener(OnClickBtnRequest);
    }

    /// <summary>Shows the overlay for the dish about to start; the request button slides in.</summary>
    public void ShowUi(GameplayName gameplayName)
    {
        var rect = RequestRect;
        if (rect != null) { Tweens.Kill(rect); rect.AnchoredPosition = btnRequestHidePos; }
        bg?.SceneObject.SetActive(UIManager.Instance?.gameplayData?.gameplayName == GameplayName.Tanghulu);
        numberStagesPerGameplay = null;
        for (int i = 0; i < numberStagesPerGameplays.Length; i++)
        {
            if (numberStagesPerGameplays[i].gameplayName != gameplayName) continue;
            numberStagesPerGameplay = numberStagesPerGameplays[i];
            break;
        }
        currentStageDone = 0;
        var request = DataBaseManager.Instance?.curDonatedMission.option;
        if (request != null && !string.IsNullOrEmpty(request.thumbnailPath)) GameArt.Current?.Add(GameScreenPrefab.Key, request.thumbnailPath);
        if (requestIcon != null) requestIcon.Sprite = request?.thumbnail;
        btnRequest?.SceneObject.SetActive(request != null);
        money?.Show();
        SceneObject.SetActive(true);
        rect?.TweenAnchorPos(btnRequestShowPos, timeAnimShow).SetEase(Ease.InOutSine);
    }

    /// <summary>One more stage done: the bar moves on; when it is full the request button leaves.</summary>
    public void RunProgress()
    {
        currentStageDone++;
        int steps = numberStagesPerGameplay?.numberSteps ?? 0;
        if (progressSlider == null || steps <= 0) return;
        Tweens.Kill(progressSlider);
        float from = progressSlider.Value, to = (float)currentStageDone / steps;
        var slider = progressSlider;
        Tweens.To(from, to, timeAnimRunProgress, v => slider.Value = v).SetEase(Ease.InOutSine).SetTarget(slider);
        if (currentStageDone >= steps) HideUi();
    }

    private void HideUi()
    {
        var rect = RequestRect;
        if (rect == null) return;
        Tweens.Kill(rect);
        rect.TweenAnchorPos(btnRequestHidePos, timeAnimShow).SetEase(Ease.InOutSine);
    }

    private void OnClickBtnRequest() => UIManager.Instance?.SpawnDonationPopup();
}
