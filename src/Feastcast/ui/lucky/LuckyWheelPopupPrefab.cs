/*
 * Assembles the lucky wheel popup in code and wires its parts into LuckyWheelPopup, which fills in
 * the prizes and starts the bulbs when shown. Creation order is drawing order: disc, frame, bulbs,
 * hub, then pointer. Only the disc turns, and the prizes are its children; the rest hangs on the
 * still wheel node. The angles used here must agree with LuckyWheelPopup.SegmentOf, or the amount
 * under the pointer would differ from the amount paid.
 */
using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;
using Feastcast.UI.Popups;

namespace Feastcast.UI.Lucky;

/// <summary>Builds the lucky wheel popup: the frame with its ring of bulbs, the turning disc with six prizes, the pointer
/// at the top, the hub, and the spin button under the wheel.</summary>
public static class LuckyWheelPopupPrefab
{
    public const string Key = "luckyPop";

    public static readonly Vector2 PanelSize = new(920f, 1240f);
    public static readonly Vector2 WheelCentre = new(0f, 40f);
    public const float FrameSize = 700f;
    public const float DiscSize = 600f;
    public const float HubSize = 170f;
    public static readonly Vector2 PointerSize = new(100f, 130f);
    /// <summary>The pointer's tip, over the disc's coloured band just inside the frame.</summary>
    public const float PointerTipY = 292f;
    /// <summary>
    /// Keep this even: bulbs alternate by index, so with 16 the last one (15, odd) is still
    /// opposite to its neighbour 0 where the ring closes.
    /// </summary>
    public const int LightCount = 16;
    /// <summary>
    /// With a bulb size of 44, the bulbs reach from 300 to 344 from the centre: outside the disc's
    /// radius of 300 and within the frame's 350.
    /// </summary>
    public const float LightRadius = 322f;
    public const float LightSize = 44f;
    /// <summary>Prize amounts sit between the coin of each segment and the hub.</summary>
    public const float PrizeRadius = 158f;
    public const float PrizeFontSize = 46f;
    public static readonly Vector2 SpinSize = new(440f, 140f);
    public static readonly Vector2 SpinPos = new(0f, -470f);
    public static readonly Vector2 HintPos = new(0f, -350f);

    /// <summary>
    /// Registers a factory, so the popup is built when the registry calls it and not here.
    /// </summary>
    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static LuckyWheelPopup Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "LuckyWheelPopup", "Lucky Spin", PanelSize);
        parts.Root.SetActive(false); // nothing wakes until every reference below is set
        var c = parts.Content.Transform;
        var wheel = UiKit.Node("Wheel", c, new Vector2(FrameSize, FrameSize), WheelCentre);

        var disc = UiKit.Image(wheel.Transform, "Rotater", "UI/Wheel/Disc", new Vector2(DiscSize, DiscSize));
        disc.RaycastTarget = false;
        // Six segments of 60 degrees fill the circle, matching the results 0 to 5 of SegmentOf and
        // the six entries of moneyValues.
        var items = new LuckyWheelItem[6];
        for (int k = 0; k < items.Length; k++) items[k] = Prize(disc.Transform, k);

        UiKit.Image(wheel.Transform, "Frame", "UI/Wheel/Frame", new Vector2(FrameSize, FrameSize)).RaycastTarget = false;
        var lights = new LuckyLightItem[LightCount];
        var on = UiKit.Sprite("UI/Wheel/LightOn");
        var off = UiKit.Sprite("UI/Wheel/LightOff");
        for (int i = 0; i < LightCount; i++)
        {
            // Starts at the top and goes clockwise: bulb 0 is at a quarter turn, straight up, and
            // bulb 4 comes to angle 0, which is (322, 0), the right-hand side.
            float t = MathF.PI / 2f - i * MathF.Tau / LightCount;
            // No sprite yet: LuckyLightItem.Init picks the lit or dark one from the bulb's index.
            var img = UiKit.Image(wheel.Transform, "Light" + i, null, new Vector2(LightSize, LightSize),
                new Vector2(MathF.Cos(t), MathF.Sin(t)) * LightRadius);
            img.RaycastTarget = false;
            var light = img.SceneObject.AddComponent<LuckyLightItem>();
            light.icon = img;
            light.onSp = on;
            light.offSp = off;
            lights[i] = light;
        }
        UiKit.Image(wheel.Transform, "Hub", "UI/Wheel/Hub", new Vector2(HubSize, HubSize)).RaycastTarget = false;
        var pointer = UiKit.Image(wheel.Transform, "Pointer", "UI/Wheel/Pointer", PointerSize);
        pointer.RaycastTarget = false;
        pointer.Rect.Pivot = new Vector2(0.5f, 0.06f); // at the tip
        // The position places the pivot, so the tip lands at 292, 8 units inside the disc's edge
        // at 300, and the body extends outwards over the frame.
        pointer.Rect.AnchoredPosition = new Vector2(0f, PointerTipY);

        var hint = UiKit.Label(c, "Hint", "Watch a short video for a spin!", 40f, new Vector2(760f, 70f), HintPos, UiKit.Ink, bold: false);
        hint.Wrap = false;
        var spin = PopupPrefabKit.Pill(parts.Content, "BtnSpin", "UI/Button/Primary", "SPIN", SpinPos);
        ((UIRect)spin.Transform).SizeDelta = SpinSize;
        // Measured from the button's middle: -220 + 70 puts the icon's centre at -150, near the
        // left end.
        var video = UiKit.Image(spin.Transform, "Video", "UI/Icon/Video", new Vector2(84f, 70f), new Vector2(-SpinSize.X / 2f + 70f, 4f));
        video.RaycastTarget = false;

        // over everything, the close button and the backdrop included
        var cover = UiKit.Fill(parts.Root.Transform, "Cover", new Color(0f, 0f, 0f, 0f));
        // Off until a spin begins; the popup switches it on while a spin is under way, and Show
        // switches it off again.
        cover.SceneObject.SetActive(false);

        // The popup's Awake reads spinBtn once to attach the click handler, so the field has to be
        // set before the root is switched on.
        var popup = parts.Root.AddComponent<LuckyWheelPopup>();
        popup.spinBtn = spin;
        popup.rotater = disc.Rect;
        popup.cover = cover.SceneObject;
        popup.items = items;
        popup.lightItems = lights;
        return PopupPrefabKit.Finish(parts, popup, PopupPrefabKit.CloseButton(parts.Content));
    }

    /// <summary>Segment k's amount, reading outwards along the middle of the segment (k x 60 degrees clockwise of the top).</summary>
    private static LuckyWheelItem Prize(Transform disc, int k)
    {
        float clockwise = k * LuckyWheelPopup.SEGMENT_ANGLE;
        // Turns clockwise-from-top degrees into the usual angle from the right: segment 1 gives 90
        // - 60 = 30 degrees, so its amount sits at about (137, 79).
        float t = (90f - clockwise) * MathF.PI / 180f;
        var node = UiKit.Node("Segment" + k, disc, new Vector2(220f, 70f), new Vector2(MathF.Cos(t), MathF.Sin(t)) * PrizeRadius);
        // Negative is clockwise, so the text's upper side faces away from the hub and the amount
        // stands upright when its segment reaches the pointer.
        node.Transform.LocalRotation = -clockwise;
        // Empty until LuckyWheelItem.Init writes the amount through coinTxt, so the text shown and
        // the value paid come from one number.
        var txt = UiKit.Label(node.Transform, "CoinTxt", "", PrizeFontSize, new Vector2(220f, 70f), Vector2.Zero, UiKit.White);
        txt.OutlineColor = UiKit.Ink;
        txt.OutlineWidth = 4f;
        txt.Wrap = false;
        var item = node.AddComponent<LuckyWheelItem>();
        item.coinTxt = txt;
        return item;
    }
}
