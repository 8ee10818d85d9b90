using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Sound;

namespace Feastcast.UI.Stream;

/// <summary>
/// The golden bubble of the viewer whose ingredient request was honoured: who asked, for what, and how much
/// they give. It slides or pops in, and pays the claimed donation from its money icon.
/// </summary>
public sealed class Donation : Component, IDonation
{
    /// <summary>How long the popped-in bubble stays before it shrinks away.</summary>
    public const float STAY_AFTER_SCALE = 1.5f;

    public FadeGroup? donationCg;
    public Text? nameTxt, moneyTxt;
    public Image? itemImg, moneyIcon;
    public Vector2 hidePos = new(0f, -80f), showPos = Vector2.Zero;
    public float timeAnimShow = 0.4f;

    private Tween _shrinkLater;

    private UIRect? Rect => Transform as UIRect;

    public void UpdateInfos()
    {
        var db = DataBaseManager.Instance;
        if (db == null) return;
        var mission = db.curDonatedMission;
        if (nameTxt != null) nameTxt.Value = mission.viewerName + ":";
        if (itemImg != null)
        {
            itemImg.Sprite = mission.option?.thumbnail;
            // no request (or no picture): an empty frame rather than a white square
            itemImg.Enabled = itemImg.Sprite != null;
        }
        if (moneyTxt != null) moneyTxt.Value = db.DonatedMoney.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ShowDonation(Action? action)
    {
        _shrinkLater.Kill();
        SceneObject.SetActive(true);
        // a bubble that last shrank away after popping in would slide in invisible
        Transform.LocalScale = Vector3.One;
        if (Rect is { } rect) rect.AnchoredPosition = hidePos;
        UpdateInfos();
        Tweens.DelayedCall(timeAnimShow * 0.5f, PlayScale);
        if (donationCg != null) donationCg.TweenFade(1f, timeAnimShow).SetEase(Ease.InOutSine);
        if (Rect is not { } r) { TakeTouches(); action?.Invoke(); return; }
        r.TweenAnchorPos(showPos, timeAnimShow).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            TakeTouches();
            action?.Invoke();
        });
    }

    public void ShowDonationScale(Action? action)
    {
        _shrinkLater.Kill();
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        if (donationCg != null) donationCg.Alpha = 1f;
        UpdateInfos();
        PlayScale();
        Transform.TweenScale(1f, timeAnimShow).SetEase(Ease.OutBack).OnComplete(() =>
        {
            TakeTouches();
            action?.Invoke();
            _shrinkLater = Transform.TweenScale(0f, timeAnimShow).SetEase(Ease.InBack).SetDelay(STAY_AFTER_SCALE);
        });
    }

    public void HideDonation()
    {
        _shrinkLater.Kill();
        if (donationCg != null)
        {
            donationCg.Alpha = 0f;
            donationCg.BlocksRaycasts = false;
            donationCg.Interactable = false;
        }
        SceneObject.SetActive(false);
    }

    public void AddDonatedMoney()
    {
        int value = DataBaseManager.Instance?.curDonatedMission.claimedMoney ?? 0;
        StreamMoney.Fly(value, moneyIcon?.Transform);
    }

    private void TakeTouches()
    {
        if (donationCg == null) return;
        donationCg.BlocksRaycasts = true;
        donationCg.Interactable = true;
    }

    private static void PlayScale() => SoundManager.Instance?.PlaySound("Scale");
}
