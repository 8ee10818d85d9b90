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
    /// <summary>Optional chip that spells the state out ("ON" on mint, "OFF" on grey) beside the icon.</summary>
    public Image? stateChip;
    public Text? stateText;
    public Color chipOnColor = Color.FromHex("#4FC79A"), chipOffColor = Color.FromHex("#B9ABA6");

    public const string OnText = "ON", OffText = "OFF";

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
        if (stateChip != null) stateChip.Color = on ? chipOnColor : chipOffColor;
        if (stateText != null) stateText.Value = on ? OnText : OffText;
    }
}
