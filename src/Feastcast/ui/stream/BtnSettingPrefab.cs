using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Sound;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Stream;

/// <summary>Builds the settings button: the lilac gear on a round back, placed by the screen that holds it.</summary>
public static class BtnSettingPrefab
{
    public const float Size = 120f;
    public const float IconSize = 92f;

    public static BtnSetting Build(Transform parent, Vector2 position = default)
    {
        var button = UiKit.IconButton(parent, "BtnSetting", "UI/Button/RoundWhite", Size, position);
        var icon = UiKit.Image(button.Transform, "Icon", "UI/Icon/Settings", new Vector2(IconSize, IconSize), new Vector2(0f, 5f));
        icon.RaycastTarget = false;
        button.SceneObject.AddComponent<PlayingSoundClickInBtn>();
        var setting = button.SceneObject.AddComponent<BtnSetting>();
        setting.button = button;
        return setting;
    }
}
