/*
 * Builds the dress-up screen as one inactive object tree and registers that builder under a key.
 * Build makes the header, the money display, the tab row, the scrolling card column and the card
 * template, and only then adds DressupScreen and fills in its references. At run time
 * DressupScreen listens to the tabs made here and copies the template into the column's content.
 * The two toggle groups are separate: one keeps the tabs exclusive, the other the cards.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Layout;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dressup;

/// <summary>
/// Builds the dress-up screen in the 1080 x 1920 design. The middle stays clear, so the streamer, the wallpaper and
/// the table behind it show each choice: the header runs along the top, the four tabs under it, and the cards in a
/// column down the right edge, clear of the streamer's hair.
/// </summary>
public static class DressupScreenPrefab
{
    public const string Key = "dressupScr";

    public static readonly Vector2 BackPos = new(92f, -110f);
    /// <summary>The header starts right of the back button.</summary>
    public static readonly Vector2 ProfilePos = new(150f, 0f);
    public static readonly Vector2 MoneyPos = new(-165f, -100f);
    /// <summary>
    /// The widest row fits the bar: one active tab of 235, three inactive ones of 185 and three
    /// gaps of 10 make 820 of the 1040 units.
    /// </summary>
    public static readonly Vector2 TabBarPos = new(0f, -300f), TabBarSize = new(1040f, 110f);
    public const float TabSpacing = 10f;
    public static readonly Vector2 TabTextSize = new(228f, 80f);
    /// <summary>The card column: from under the tabs to the bottom, along the right edge.</summary>
    public static readonly Vector2 ColumnPos = new(-12f, -356f), ColumnSize = new(276f, 1544f);
    public const float CardSpacing = 22f;

    /// <summary>
    /// The order is binding: Build assigns entries 0 to 3 to the skin, clothes, wallpaper and table
    /// toggles by index, so moving an entry would put its label on another tab's cards.
    /// </summary>
    public static readonly (string Label, string Name)[] Tabs =
    {
        ("Looks", "TabCharacter"), ("Clothes", "TabClothes"), ("Walls", "TabWallpaper"), ("Tables", "TabTable"),
    };

    /// <summary>
    /// Stores Build without running it; this has to happen before the key is asked for.
    /// </summary>
    public static void Register() => PrefabRegistry.Register(Key, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("DressupScreen", parent);
        root.SetActive(false); // nothing wakes until every reference below is set
        root.RequireRect.Stretch();

        var back = ScreenCorners.BackButton(root.Transform, BackPos);
        back.SceneObject.AddComponent<PlayingSoundClickInBtn>();

        var header = UiKit.Node("Header", root.Transform, new Vector2(720f, 240f), ProfilePos, new Vector2(0f, 1f));
        // With pivot and anchor both at the top left, ProfilePos places the header's own corner. A
        // centred pivot would put its left edge at 150 - 360 = -210, off the screen.
        header.RequireRect.Pivot = new Vector2(0f, 1f);
        var profile = PlayerProfilePrefab.Build(header.Transform);
        // the photo collection opens from the home screen only
        profile.btnCollection?.SceneObject.SetActive(false);

        var money = MoneyUIPrefab.Build(root.Transform);
        ScreenCorners.Anchor(money.Transform, new Vector2(1f, 1f), MoneyPos);

        var bar = UiKit.Node("Tabs", root.Transform, TabBarSize, TabBarPos, new Vector2(0.5f, 1f));
        // The row sizes its children from their LayoutElement, whose minimum size DressupTabButton
        // changes, and does not stretch them to fill the bar. Aligned to the bottom, a taller
        // active tab grows upwards from a shared lower edge.
        var row = bar.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = TabSpacing;
        row.ChildAlignment = LayoutAlignment.LowerCenter;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = false;
        var tabGroup = bar.AddComponent<ToggleGroup>();
        var tabs = new Toggle[Tabs.Length];
        for (int i = 0; i < Tabs.Length; i++) tabs[i] = Tab(bar.Transform, Tabs[i].Name, Tabs[i].Label, i, tabGroup);

        var column = UiKit.Image(root.Transform, "Cards", "UI/Panel/Cream", ColumnSize, sliced: true);
        ScreenCorners.Anchor(column.Transform, new Vector2(1f, 1f), ColumnPos);
        // The column hangs from its top right corner, so it ends 356 + 1544 = 1900 units down, 20
        // above the bottom of the design.
        column.Rect.Pivot = new Vector2(1f, 1f);
        var view = UiKit.Node("Viewport", column.Transform, Vector2.Zero);
        view.RequireRect.Stretch(8f, 8f, 8f, 8f);
        var viewHit = view.AddComponent<Image>();
        viewHit.Color = new Color(1f, 1f, 1f, 0f); // catches drags between the cards
        view.AddComponent<RectMask>();
        // Content is anchored and pivoted at the viewport's top edge, so it grows downwards as
        // cards are added.
        var content = SceneObject.CreateUI("Content", view.Transform).RequireRect;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        var list = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        list.Spacing = CardSpacing;
        list.Padding = new Padding(0f, 0f, 20f, 24f);
        list.ChildAlignment = LayoutAlignment.UpperCenter;
        // Cards keep the size their prefab gives them, so each one takes 310 + 22 = 332 units of
        // the column with its gap.
        list.ChildControlWidth = list.ChildControlHeight = false;
        list.ChildForceExpandWidth = list.ChildForceExpandHeight = false;
        // Takes the height from the layout group on the same object. SizeDelta starts at zero, so
        // without the fitter there would be no height to scroll.
        var fit = content.SceneObject.AddComponent<ContentSizeFitter>();
        fit.VerticalFit = FitMode.PreferredSize;
        // DressupScreen looks this group up on the content object and passes it to each card's
        // Show; without it, choosing a card would not turn the previous one off.
        content.SceneObject.AddComponent<ToggleGroup>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;
        scroll.MovementType = MovementType.Elastic;

        // The template hangs under the root and not under the content, so the column neither lays
        // it out nor counts it as a card.
        var template = DressUpItemPrefab.Build(root.Transform);

        // Added last, since DressupScreen attaches its listeners just once and passes over a null
        // button or tab; a reference filled in after that would not be heard.
        var screen = root.AddComponent<DressupScreen>();
        screen.btnBack = back;
        screen.playerProfile = profile;
        screen.moneyUiController = money;
        screen.skinToggle = tabs[0];
        screen.clothesToggle = tabs[1];
        screen.wallpaperToggle = tabs[2];
        screen.tableToggle = tabs[3];
        screen.contentTf = content;
        screen.scroll = scroll;
        screen.cardTemplate = template.SceneObject;
        return root;
    }

    private static Toggle Tab(Transform bar, string name, string label, int id, ToggleGroup group)
    {
        var tab = UiKit.Node(name, bar, DressupTabButton.InactiveSize);
        var layout = tab.AddComponent<LayoutElement>();
        var inactive = UiKit.Image(tab.Transform, "Inactive", "DressUp/Tab/Inactive", Vector2.Zero, sliced: true);
        inactive.Rect.Stretch();
        var active = UiKit.Image(tab.Transform, "Active", "DressUp/Tab/Active", Vector2.Zero, sliced: true);
        active.Rect.Stretch();
        active.RaycastTarget = false;
        var text = UiKit.Label(tab.Transform, "Label", label, DressupTabButton.MIN_TEXT_SIZE, TabTextSize, DressupTabButton.InactiveTextPos, Color.White);
        text.Wrap = false;
        text.OutlineWidth = 3f;

        var toggle = tab.AddComponent<Toggle>();
        toggle.TargetGraphic = inactive;
        toggle.Group = group;
        var look = tab.AddComponent<DressupTabButton>();
        look.activeImg = active;
        look.inactiveImg = inactive;
        look.text = text;
        look.layoutElement = layout;
        // Has to follow the assignments above: SetData applies the inactive look through these
        // references and passes over null ones. It also writes the layout's first minimum size.
        // The id is the tab's index in Tabs.
        look.SetData(id, false);
        return toggle;
    }
}
