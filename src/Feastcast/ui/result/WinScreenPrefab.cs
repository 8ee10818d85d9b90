using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Result;

/// <summary>
/// Builds the result screen in the 1080 x 1920 design: the header and the money counter on top, the title ribbon
/// over the photo post, and under it the two claim buttons, which start stacked just below the card and slide apart.
/// </summary>
public static class WinScreenPrefab
{
    public const string Key = "winScr";
    public const string BackdropSprite = "UI/Result/Backdrop";
    public static readonly Vector2 MoneyPos = new(-165f, -100f);
    public static readonly Vector2 RibbonPos = new(0f, 600f), RibbonSize = new(780f, 170f);
    public static readonly Vector2 PostPos = new(0f, 80f);
    public const float RaysSize = 1300f;
    /// <summary>Where the buttons' positions are measured from: just under the card.</summary>
    public static readonly Vector2 ButtonsPos = new(0f, -560f);
    public static readonly Vector2 AdsSize = new(600f, 170f), NormalSize = new(460f, 130f);
    public const string Title = "Great stream!";
    /// <summary>Room the video icon takes at the video button's left end.</summary>
    public const float VideoIconRoom = 190f;

    public static void Register() => PrefabRegistry.Register(Key, p => Build(p).SceneObject);

    public static WinScreen Build(Transform? parent)
    {
        var screenObj = ScreenPrefabKit.Root("WinScreen", parent, out var cg);
        var root = SceneObject.CreateUI("Body", screenObj.Transform);
        root.RequireRect.Stretch();
        ScreenPrefabKit.Backdrop(root.Transform, BackdropSprite);
        ScreenPrefabKit.Rays(root.Transform, RaysSize, PostPos, 0.25f, 0.55f);

        var profile = PlayerProfilePrefab.Build(root.Transform);
        var money = MoneyUIPrefab.Build(root.Transform);
        var mr = (UIRect)money.Transform;
        mr.AnchorMin = mr.AnchorMax = new Vector2(1f, 1f);
        mr.AnchoredPosition = MoneyPos;

        // the buttons are drawn under the card: the plain one under the video one
        var buttons = UiKit.Node("ClaimButtons", root.Transform, new Vector2(AdsSize.X, AdsSize.Y), ButtonsPos);
        var normal = ClaimButton(buttons.Transform, "BtnClaimNormal", "UI/Button/Secondary", NormalSize, "Claim", out var normalTxt, out var normalCoin, 48f);
        var ads = ClaimButton(buttons.Transform, "BtnClaimByAds", "UI/Button/Yellow", AdsSize, "", out var adsTxt, out var adsCoin, 64f);
        var video = UiKit.Image(ads.Transform, "Video", "UI/Icon/Video", new Vector2(120f, 100f), new Vector2(-190f, 8f));
        video.RaycastTarget = false;
        var badge = UiKit.Image(ads.Transform, "Multiplier", "UI/Badge/New", new Vector2(130f, 66f), new Vector2(AdsSize.X / 2f - 40f, AdsSize.Y / 2f - 6f), sliced: true);
        badge.RaycastTarget = false;
        var x = UiKit.Label(badge.Transform, "Label", "x3", 38f, new Vector2(110f, 56f), new Vector2(0f, 2f), UiKit.White);
        x.OutlineColor = UiKit.Ink;
        x.OutlineWidth = 3f;

        var post = PhotoPostPrefab.Build(root.Transform, PostPos);

        ScreenPrefabKit.Ribbon(root.Transform, Title, RibbonSize, RibbonPos, 68f);

        var win = screenObj.AddComponent<WinScreen>();
        win.screenCg = cg;
        win.screenBody = root;
        win.playerProfile = profile;
        win.money = money;
        win.photoPost = post;
        win.btnClaimMoneyByAds = ads;
        win.btnClaimMoneyNormal = normal;
        win.adsMoneyTxt = adsTxt;
        win.normalMoneyTxt = normalTxt;
        win.moneyIconInBtnAds = adsCoin;
        win.moneyIconInBtnNormal = normalCoin;
        x.Value = "x" + win.multi;
        return win;
    }

    /// <summary>A pill with the coin and the amount; a caption, when given, goes before them.</summary>
    private static Button ClaimButton(Transform parent, string name, string sprite, Vector2 size, string caption, out Text amount, out Image coin, float fontSize)
    {
        var b = UiKit.Button(parent, name, sprite, "", size, WinScreen.ButtonsStartPos);
        b.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        float coinSide = size.Y * 0.55f;
        float captionWidth = caption.Length > 0 ? 150f : 0f;
        // caption, coin and amount run from the pill's left end; without a caption they follow the video icon
        float left = caption.Length > 0 ? -size.X / 2f + 40f : -size.X / 2f + VideoIconRoom;
        if (caption.Length > 0)
        {
            var c = UiKit.Label(b.Transform, "Caption", caption, fontSize, new Vector2(captionWidth, size.Y - 30f), new Vector2(left + captionWidth / 2f, 6f), UiKit.White);
            c.OutlineColor = UiKit.Ink;
            c.OutlineWidth = 3f;
            c.Wrap = false;
        }
        float coinX = left + captionWidth + coinSide / 2f + 4f;
        coin = UiKit.Image(b.Transform, "Coin", "UI/Money/Coin", new Vector2(coinSide, coinSide), new Vector2(coinX, 6f));
        coin.RaycastTarget = false;
        float textLeft = coinX + coinSide / 2f + 10f;
        float textWidth = size.X / 2f - 30f - textLeft;
        amount = ScreenPrefabKit.OneLine(UiKit.Label(b.Transform, "Amount", "0", fontSize, new Vector2(textWidth, size.Y - 30f),
            new Vector2(textLeft + textWidth / 2f, 6f), UiKit.White, bold: true, TextAnchor.MiddleLeft), 28f, 3f);
        return b;
    }
}
