using System.Collections;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI;

/// <summary>The one-line notification that pops in, stays and fades.</summary>
public sealed partial class UIManager
{
    public Text? notiTxt;
    public TimedSequence? showNotiCorou;

    public void ShowNotification(string value, float duration)
    {
        if (notiTxt == null) { Log.Info("notification: " + value); return; }
        if (showNotiCorou != null) { StopSequence(showNotiCorou); showNotiCorou = null; }
        Tweens.Kill(notiTxt);
        Tweens.Kill(notiTxt.Transform);
        notiTxt.Color = new Color(1, 1, 1, 0);
        notiTxt.Transform.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        notiTxt.Value = value;
        notiTxt.SceneObject.SetActive(true);
        showNotiCorou = StartSequence(NotificationRoutine(notiTxt, duration));
    }

    private IEnumerator NotificationRoutine(Text text, float duration)
    {
        text.TweenFade(1f, 0.35f).SetEase(Ease.Linear);
        text.Transform.TweenScale(1f, 0.35f);
        yield return Wait.Seconds(duration + 0.35f);
        yield return text.TweenFade(0f, 0.25f).SetEase(Ease.Linear).WaitForCompletion();
        text.SceneObject.SetActive(false);
        showNotiCorou = null;
    }

    public const string ComingSoonText = "Coming soon";

    /// <summary>A button whose screen is not built yet says so for a moment instead of running an empty
    /// transition; true when it did (the caller then stops).</summary>
    public bool ComingSoon(string prefabKey)
    {
        if (Engine.Assets.PrefabRegistry.IsRegistered(prefabKey)) return false;
        ShowComingSoon();
        return true;
    }

    /// <summary>The short "coming soon" notice, for a feature that is not built yet.</summary>
    public void ShowComingSoon() => ShowNotification(ComingSoonText, 0.75f);

    public void HideNotification()
    {
        if (showNotiCorou != null) { StopSequence(showNotiCorou); showNotiCorou = null; }
        notiTxt?.SceneObject.SetActive(false);
    }
}
