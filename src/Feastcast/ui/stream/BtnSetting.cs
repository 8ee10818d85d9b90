using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Stream;

/// <summary>The settings button of the home and stream screens: it opens the settings popup.</summary>
public sealed class BtnSetting : Component
{
    public Button? button;

    private Action? _handler;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        _handler = OnClick;
        button?.OnClick.AddListener(_handler);
    }

    private static void OnClick() => UIManager.Instance?.SpawnSettingsPopup();

    protected override void OnDestroy()
    {
        if (_handler != null) button?.OnClick.RemoveListener(_handler);
    }
}
