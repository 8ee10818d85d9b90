/*
 * Assembles the room screen's object tree in code and hands its parts to an InsideRoomScreen
 * component, which does all the moving and reacts to the presses. Register puts Build into the
 * prefab registry under Key; Build creates the panorama, corner controls, strip and cover in turn,
 * calling Variant for each choice. Money, back button and strip start at the screen's own hide
 * positions, so its slides begin from where they were built. The root is returned inactive, and
 * InsideRoomScreen.Show activates it.
 */
using System.Numerics;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Dressup;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Room;

/// <summary>Builds the room screen: the panorama under everything, the back button (top left) and money counter
/// (top right) that slide in from the corners, and the variant strip that rises from the bottom while an item is placed.</summary>
public static class InsideRoomScreenPrefab
{
    public const string Key = "insideRoomScr";

    public static readonly Vector2 StripSize = new(1000f, 400f);
    public const float VariantSize = 200f;
    public const float VariantGap = 40f;
    public const float VariantsY = 35f;
    public static readonly Vector2 ConfirmSize = new(360f, 124f), ConfirmPos = new(0f, -122f);
    public static readonly Vector2 TitlePos = new(0f, 160f);
    public const float CancelSize = 104f;

    public static void Register() => PrefabRegistry.Register(Key, Build);

    public static SceneObject Build(Transform? parent)
    {
        var root = SceneObject.CreateUI("InsideRoomScreen", parent);
        root.SetActive(false); // nothing wakes until every reference below is set
        root.RequireRect.Stretch();

        var room = InsideRoomPrefab.Build(root.Transform);

        var back = ScreenCorners.BackButton(root.Transform, InsideRoomScreen.BackHidePos);

        var money = MoneyUIPrefab.Build(root.Transform);
        // The hide and show positions are offsets from this anchor, so changing the corner here
        // would shift both ends of the slide.
        ScreenCorners.Anchor(money.Transform, new Vector2(1f, 1f), InsideRoomScreen.MoneyHidePos);

        var strip = UiKit.Image(root.Transform, "ChooseRect", "UI/Panel/Cream", StripSize, sliced: true);
        ScreenCorners.Anchor(strip.Transform, new Vector2(0.5f, 0f), InsideRoomScreen.ChooseHidePos);
        var title = UiKit.Label(strip.Transform, "Title", "Pick a style", 46f, new Vector2(700f, 64f), TitlePos, UiKit.Ink);
        title.Wrap = false;
        var variants = new InsideChooseItem[3];
        // Centres the row on the strip: three variants with a step of 200 + 40 give x0 = -240, so
        // they sit at -240, 0 and 240.
        float x0 = -(variants.Length - 1) * (VariantSize + VariantGap) / 2f;
        for (int i = 0; i < variants.Length; i++) variants[i] = Variant(strip.Transform, i, new Vector2(x0 + i * (VariantSize + VariantGap), VariantsY));
        var confirm = UiKit.Button(strip.Transform, "BtnConfirm", "UI/Button/Primary", "Confirm", ConfirmSize, ConfirmPos, 52f);
        // Tucks the button into the top right corner with 6 units sticking out: x = 500 - 52 + 6 =
        // 454, y = 200 - 52 + 6 = 154.
        var cancel = UiKit.IconButton(strip.Transform, "BtnCancel", "UI/Button/Close", CancelSize,
            new Vector2(StripSize.X / 2f - CancelSize / 2f + 6f, StripSize.Y / 2f - CancelSize / 2f + 6f));

        // Fully transparent and created after the strip, so it lies over the other controls; the
        // screen switches it on while the strip slides.
        var cover = UiKit.Fill(root.Transform, "Cover", new Color(0f, 0f, 0f, 0f));
        cover.SceneObject.SetActive(false);

        var screen = root.AddComponent<InsideRoomScreen>();
        // The screen adds its click listeners only once, from these fields, so they must be filled
        // before its first Show.
        screen.insideRoom = room;
        screen.moneyUI = money;
        screen.backBtn = back;
        screen.confirmBtn = confirm;
        screen.cancelBtn = cancel;
        screen.chooseRect = strip.Rect;
        // Order matters: the screen numbers the variants by array position, starting at 1.
        screen.items = variants;
        screen.cover = cover.SceneObject;
        return root;
    }

    private static InsideChooseItem Variant(Transform strip, int index, Vector2 pos)
    {
        var thumb = UiKit.Image(strip, "Variant" + (index + 1), null, new Vector2(VariantSize, VariantSize), pos);
        var button = thumb.SceneObject.AddComponent<Engine.UI.Widgets.Button>();
        button.TargetGraphic = thumb;
        // Larger than the thumbnail by 12 units on each side, so it shows as a rim around it.
        var border = UiKit.Image(thumb.Transform, "Border", "UI/Card/Selected", new Vector2(VariantSize + 24f, VariantSize + 24f), sliced: true);
        border.RaycastTarget = false;
        border.SceneObject.SetActive(false);
        var item = thumb.SceneObject.AddComponent<InsideChooseItem>();
        item.thumbnail = thumb;
        item.border = border.SceneObject;
        item.myBtn = button;
        return item;
    }
}
