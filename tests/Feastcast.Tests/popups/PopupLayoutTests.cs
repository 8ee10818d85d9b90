/*
 * Measures built widgets as world-space rectangles and checks that parts stay in their panel,
 * buttons stay apart and texts fit their boxes. Each test builds a prefab on the fixture's canvas,
 * feeds it long or extreme content, and runs time forward so that animation and layout have
 * settled before anything is measured. WorldRect turns a transform into a comparable rectangle,
 * and AssertTextsFit walks all texts below a root. Both are internal, so other test classes in the
 * assembly can call them.
 */
using System.Numerics;
using Feastcast.Engine.Storage;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Tests.Stream;
using Feastcast.UI.Popups;
using Feastcast.UI.Stream;

namespace Feastcast.Tests.Popups;

/// <summary>What a player would see as broken at phone size: parts spilling out of their panel, buttons on top of each other, clipped text.</summary>
public sealed class PopupLayoutTests : IDisposable
{
    /// <summary>
    /// Height cut from the top of the panel for the title; the other parts must stay below it.
    /// </summary>
    private const float TitleBand = 120f;
    /// <summary>
    /// Tolerance for rounding on each edge, so a part reaching 0.8 past its panel passes and one
    /// reaching 1.5 past it fails.
    /// </summary>
    private const float Slack = 1f;

    private readonly WidgetFixture _f = new();

    public void Dispose() => _f.Dispose();

    public static TheoryData<string> Popups => new() { "settings", "rate", "donation", "noInternet" };

    /// <summary>
    /// The last arm catches any name not listed, so a new entry in Popups needs its own arm or the
    /// offline dialog is tested twice. That prefab returns the scene object, hence the component
    /// lookup.
    /// </summary>
    private BasePopupController Build(string name)
    {
        var canvas = _f.Canvas.Transform;
        BasePopupController popup = name switch
        {
            "settings" => SettingsPopupPrefab.Build(canvas),
            "rate" => RatePopupPrefab.Build(canvas),
            "donation" => DonationPopupPrefab.Build(canvas),
            _ => NoInternetPopupPrefab.Build(canvas).GetComponent<NoInternetPopup>()!,
        };
        return popup;
    }

    /// <summary>
    /// Taking the minimum and maximum over all four corners gives the enclosing upright box
    /// whatever order the corners come in, even for a rotated part. The transform must be a UIRect
    /// or the cast throws.
    /// </summary>
    internal static Rect WorldRect(Transform t)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        ((UIRect)t).GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return Rect.FromMinMax(min, max);
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>Every text fits its box at the size it is drawn (best fit included).</summary>
    internal static void AssertTextsFit(SceneObject root)
    {
        foreach (var text in root.GetComponentsInChildren<Text>(true))
        {
            // An empty text has nothing to clip, and a width of zero would trip the "not measured"
            // check below.
            if (text.Value.Length == 0) continue;
            var size = text.TextSize;
            var box = text.Rect.Size;
            Assert.True(size.X > 0, "text not measured: " + text.Name);
            Assert.True(size.X <= box.X + Slack && size.Y <= box.Y + Slack, $"'{text.Value}' ({size}) spills out of {text.Name} ({box})");
        }
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_part_sits_inside_the_panel_under_its_title_and_no_two_buttons_overlap(string name)
    {
        // Set before the popup is shown, so the donation popup has to fit a long name.
        _f.Db.curDonatedMission.viewerName = "A_VERY_LONG_VIEWER_NAME_42";
        var popup = Build(name);
        // The offline dialog is opened by activating its object, as the connectivity watch does,
        // while the others go through Show. Either way the run that follows must outlast the
        // pop-in, because a panel still scaling would give shrunken rectangles.
        if (name == "noInternet") popup.SceneObject.SetActive(true);
        else popup.Show(null);
        _f.Run(popup.DURATION + 0.1f);

        var panel = WorldRect(popup.content!.Transform);
        // Y stays and only the height shrinks, so the band comes off the upper edge: a panel from
        // 100 to 900 leaves a body from 100 to 780.
        var body = new Rect(panel.X, panel.Y, panel.Width, panel.Height - TitleBand);
        // The settings popup may have its back button in place of a close button. That button and
        // its direct children are exempt from the body check, and when neither exists nothing is
        // exempt.
        var closeBtn = popup.closeBtn?.Transform ?? (popup as SettingsPopup)?.btnBack?.Transform;
        foreach (var g in popup.content.GetComponentsInChildren<Graphic>(true))
        {
            // The panel's own graphic is taller than the body by the title band and would fail the
            // check, as would the title itself.
            if (g.Transform == popup.content.Transform || g.Name == "Title") continue;
            if (closeBtn != null && (g.Transform == closeBtn || g.Transform.Parent == closeBtn)) continue;
            Assert.True(Inside(WorldRect(g.Transform), body), $"{g.Name} {WorldRect(g.Transform)} is outside the panel body {body}");
        }

        var buttons = popup.content.GetComponentsInChildren<Button>(true);
        // Starting j after i compares each pair once and no button with itself: three buttons give
        // 0-1, 0-2 and 1-2. Inactive buttons are included.
        for (int i = 0; i < buttons.Length; i++)
            for (int j = i + 1; j < buttons.Length; j++)
                Assert.False(WorldRect(buttons[i].Transform).Overlaps(WorldRect(buttons[j].Transform)), $"{buttons[i].Name} overlaps {buttons[j].Name}");

        AssertTextsFit(popup.SceneObject);
    }

    [Theory]
    [InlineData(TypeProfileUi.Home)]
    [InlineData(TypeProfileUi.Feastcast)]
    [InlineData(TypeProfileUi.Win)]
    public void The_header_keeps_its_parts_apart_and_its_texts_whole(TypeProfileUi type)
    {
        // A three-digit day and an eight-digit viewer count make the header's texts long. They are
        // stored before the header is built and shown, so it can pick them up.
        KeyValueStore.SetInt(Feastcast.Core.CONFIG.KEY_DAY_OF_PLAYER, 999);
        KeyValueStore.SetInt(Feastcast.Core.CONFIG.KEY_NUMBER_VIEWERS, 99999999);
        var profile = PlayerProfilePrefab.Build(_f.Canvas.Transform);
        _f.Step();
        profile.Show(type);
        _f.Run(1f);
        var collection = WorldRect(profile.btnCollection!.Transform);
        // Which parts are visible depends on the header type. The pattern below skips null parts
        // as well as inactive ones, so only what is on screen is compared.
        foreach (var part in new SceneObject?[] { profile.dayTxt!.SceneObject, profile.liveBar, profile.dayProgress })
            if (part is { ActiveInHierarchy: true })
                Assert.False(WorldRect(part.Transform).Overlaps(collection), part.Name + " runs into the collection button");
        Assert.False(WorldRect(profile.avatarImg!.Transform).Overlaps(WorldRect(profile.dayTxt.Transform)));
        AssertTextsFit(profile.SceneObject);
    }

    /// <summary>
    /// One message is far shorter than a line and the other is long, so the bubble is checked at
    /// both ends.
    /// </summary>
    [Theory]
    [InlineData("ok")]
    [InlineData("This stream makes me so hungry, what is the sauce called again???")]
    public void A_comment_of_any_length_stays_whole_in_its_bubble(string message)
    {
        var comment = CommentInStreamPrefab.Build(_f.Canvas.Transform);
        comment.ShowComment(TypeCommentOwner.Viewer, null, message);
        _f.Run(1f);
        AssertTextsFit(comment.SceneObject);
    }
}
