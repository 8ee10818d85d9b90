using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.UI.Popups;

/// <summary>One on/off button: a tap flips it and raises the matching event; the icon follows the state.</summary>
public sealed class OnOffBtnController : Component
{
    public Button? thisBtn;
    public Image? icon;
    public Sprite? iconOnSprite, iconOffSprite;
    public UIEvent turnOnEvent = new(), turnOffEvent = new();
    public bool _isOn;

    public bool IsOn => _isOn;

    // wired at start: the builder hands the button over after the component is added
    protected override void Start()
    {
        if (thisBtn == null) return;
        thisBtn.OnClick.RemoveAllListeners();
        thisBtn.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        bool wasOn = _isOn;
        _isOn = !_isOn;
        if (wasOn) turnOffEvent.Invoke();
        else turnOnEvent.Invoke();
    }

    public void SetData(bool isOn, Action? turnOnAct, Action? turnOffAct)
    {
        _isOn = isOn;
        ShowIcon(isOn);
        turnOnEvent.RemoveAllListeners();
        turnOffEvent.RemoveAllListeners();
        turnOnEvent.AddListener(() => { ShowIcon(true); turnOnAct?.Invoke(); });
        turnOffEvent.AddListener(() => { ShowIcon(false); turnOffAct?.Invoke(); });
    }

    private void ShowIcon(bool on)
    {
        if (icon != null) icon.Sprite = on ? iconOnSprite : iconOffSprite;
    }
}
