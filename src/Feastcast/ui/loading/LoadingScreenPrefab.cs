using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;
using Feastcast.UI.Kit;

namespace Feastcast.UI.Loading;

/// <summary>Builds the loading overlay: a full-screen fade group over the loading backdrop, with the game's name,
/// the cycling loading icon in the middle and a line under it.</summary>
public static class LoadingScreenPrefab
{
    private const float IconSize = 220f;
    private const float IconY = -120f;
    private const string IconPath = "UI/Loading/";
    private const int IconCount = 6;
    private static readonly Color Backdrop = Color.FromHex("#FFE9D6");
    public const string BackdropPath = "UI/Screen/Loading";
    private static readonly Color TitleColor = Color.FromHex("#FF7FA8");
    public const string TitleText = "Feastcast", HintText = "Setting up the stream...";

    public static LoadingScreen Build(Transform parent)
    {
        var root = SceneObject.CreateUI("LoadingScreen", parent);
        root.RequireRect.Stretch();
        var group = root.AddComponent<FadeGroup>();
        var screen = root.AddComponent<LoadingScreen>();
        screen.group = group;
        // the backdrop takes every touch while the overlay is up
        var backdrop = root.AddComponent<Image>();
        backdrop.Sprite = Resources.Load<Sprite>(BackdropPath);
        backdrop.Color = backdrop.Sprite != null ? Color.White : Backdrop;

        // the channel's name over the icon, and a word under it while the icon cycles
        var title = UiKit.Label(root.Transform, "Title", TitleText, 120f, new System.Numerics.Vector2(960f, 180f),
            new System.Numerics.Vector2(0f, IconY + 330f), TitleColor);
        title.OutlineColor = UiKit.Ink;
        title.OutlineWidth = 6f;
        title.Wrap = false;
        UiKit.Label(root.Transform, "Hint", HintText, 48f, new System.Numerics.Vector2(900f, 90f),
            new System.Numerics.Vector2(0f, IconY - 200f), UiKit.Ink);

        var icon = SceneObject.CreateUI("Icon", root.Transform);
        var rect = icon.RequireRect;
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SetSize(IconSize, IconSize);
        rect.AnchoredPosition = new System.Numerics.Vector2(0, IconY);
        var image = icon.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        screen.icon = image;
        var sprites = new Sprite?[IconCount];
        for (int i = 0; i < IconCount; i++) sprites[i] = Resources.Load<Sprite>(IconPath + (i + 1));
        screen.iconsSpr = sprites;
        root.SetActive(false);
        return screen;
    }
}
