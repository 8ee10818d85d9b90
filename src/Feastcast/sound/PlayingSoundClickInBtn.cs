using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Sound;

/// <summary>Put on a button: every click plays "UI". Does nothing without a button on the same object.</summary>
public sealed class PlayingSoundClickInBtn : Component
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnClick.AddListener(PlayClick);
    }

    private static void PlayClick() => SoundManager.Instance?.PlaySound("UI");
}
