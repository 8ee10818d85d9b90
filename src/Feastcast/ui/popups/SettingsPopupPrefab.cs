/*
 * Lays out the settings popup in code and returns it with its button fields filled. Build gets a
 * titled frame from PopupPrefabKit, adds SettingsPopup to its root, stores the controllers from
 * three calls to Row and passes the result through Finish. Row assembles an icon, a label and a
 * state chip on one button and ties them together with an OnOffBtnController.
 * StreamAndPopupPrefabs registers Build under the settings key.
 */
using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Popups;

/// <summary>Builds the settings popup: three white rows (sound effects, music, vibration), each one tappable as a whole.</summary>
public static class SettingsPopupPrefab
{
    public static readonly Vector2 PanelSize = new(820f, 750f);
    public static readonly Vector2 RowSize = new(660f, 150f);
    public const float RowGap = 26f;
    public static readonly Vector2 ChipSize = new(150f, 76f);
    public const float IconSize = 120f;

    public static SettingsPopup Build(Transform? parent)
    {
        var parts = PopupPrefabKit.Frame(parent, "SettingsPopup", "Settings", PanelSize);
        var popup = parts.Root.AddComponent<SettingsPopup>();
        float bodyTop = PanelSize.Y / 2f - PopupPrefabKit.TitleBand;
        float bodyBottom = -PanelSize.Y / 2f + 40f;
        // Centres the rows between the title band and a margin of 40 at the bottom: the second row
        // lands on the body's middle, the others 176 (150 + 26) above and below it. Together they
        // take 502, so a title band over 208 would push them out of the body.
        float first = (bodyTop + bodyBottom) / 2f + RowSize.Y + RowGap;
        popup.btnSounds = Row(parts.Content, "Sound", "Sounds", "UI/Icon/SoundOn", "UI/Icon/SoundOff", first);
        popup.btnMusic = Row(parts.Content, "Music", "Music", "UI/Icon/MusicOn", "UI/Icon/MusicOff", first - RowSize.Y - RowGap);
        popup.btnVibration = Row(parts.Content, "Vibration", "Vibration", "UI/Icon/VibrationOn", "UI/Icon/VibrationOff", first - 2f * (RowSize.Y + RowGap));
        popup.btnBack = PopupPrefabKit.CloseButton(parts.Content);
        return PopupPrefabKit.Finish(parts, popup, null);
    }

    private static OnOffBtnController Row(SceneObject content, string name, string label, string on, string off, float y)
    {
        var row = UiKit.Button(content.Transform, "Btn" + name, "UI/Panel/White", "", RowSize, new Vector2(0f, y));
        var icon = UiKit.Image(row.Transform, "Icon", on, new Vector2(IconSize, IconSize), new Vector2(-RowSize.X / 2f + 30f + IconSize / 2f, 0f));
        icon.RaycastTarget = false;
        const float textLeft = 30f + IconSize + 34f;
        float chipX = RowSize.X / 2f - 30f - ChipSize.X / 2f;
        // The label gets what icon and chip leave over: 660 - 184 - 30 - 150 - 20 = 276. It runs
        // from x = -146 to 130, and the chip from 150 to 300.
        float textWidth = RowSize.X - textLeft - 30f - ChipSize.X - 20f;
        var text = UiKit.Label(row.Transform, "Label", label, 52f, new Vector2(textWidth, 90f),
            new Vector2(-RowSize.X / 2f + textLeft + textWidth / 2f, 0f), UiKit.Ink, bold: true, TextAnchor.MiddleLeft);
        text.Wrap = false;
        // a long label shrinks beside the state chip instead of running under it
        text.BestFit = true;
        text.MinSize = 34f;
        text.MaxSize = 52f;
        var chip = UiKit.Image(row.Transform, "State", "UI/Money/Chip", ChipSize, new Vector2(chipX, 0f), sliced: true);
        chip.RaycastTarget = false;
        var state = UiKit.Label(chip.Transform, "StateText", OnOffBtnController.OnText, 40f, ChipSize, Vector2.Zero, Color.White, bold: true);
        state.Wrap = false;
        state.OutlineColor = UiKit.Ink;
        state.OutlineWidth = 2f;

        var controller = row.SceneObject.AddComponent<OnOffBtnController>();
        controller.thisBtn = row;
        controller.icon = icon;
        // Read back from the icon, which therefore has to be created with the on picture; the row
        // is built looking switched on.
        controller.iconOnSprite = icon.Sprite;
        controller.iconOffSprite = UiKit.Sprite(off);
        controller.stateChip = chip;
        controller.stateText = state;
        chip.Color = controller.chipOnColor;
        return controller;
    }
}
