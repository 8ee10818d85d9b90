using Feastcast.Engine.Core;
using Feastcast.Engine.UI;

namespace Feastcast.UI.Loading;

/// <summary>Builds the loading overlay: a full-screen fade group with the loading icon in the middle.</summary>
public static class LoadingScreenPrefab
{
    private const float IconSize = 220f;
    private const float IconY = -120f;

    public static LoadingScreen Build(Transform parent)
    {
        var root = SceneObject.CreateUI("LoadingScreen", parent);
        root.RequireRect.Stretch();
        var group = root.AddComponent<FadeGroup>();
        var screen = root.AddComponent<LoadingScreen>();
        screen.group = group;

        var icon = SceneObject.CreateUI("Icon", root.Transform);
        var rect = icon.RequireRect;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SetSize(IconSize, IconSize);
        rect.AnchoredPosition = new System.Numerics.Vector2(0, IconY);
        root.SetActive(false);
        return screen;
    }
}
