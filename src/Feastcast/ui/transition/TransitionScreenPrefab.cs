using System.Numerics;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.UI.Transition;

/// <summary>Builds the curtain: a cloth with a round hole, a rim around the hole, and the mascot in the middle.</summary>
public static class TransitionScreenPrefab
{
    public static readonly Color ClothColor = Color.FromHex("#FFA9C8");
    /// <summary>Hole radius at circle scale 1, in design pixels; at scale 10 it clears a 2400-tall screen's corners.</summary>
    public const float HoleRadius = 160f;
    public const float MascotSize = 360f;

    public static TransitionScreen Build(Transform parent)
    {
        var root = SceneObject.CreateUI("Transition", parent);
        root.RequireRect.Stretch();
        var cloth = root.AddComponent<CurtainGraphic>();
        cloth.Color = ClothColor;
        cloth.HoleRadius = HoleRadius;
        cloth.RaycastTarget = true; // the closed curtain swallows taps

        var circle = SceneObject.CreateUI("Circle", root.Transform);
        circle.RequireRect.SizeDelta = new Vector2(HoleRadius * 2f, HoleRadius * 2f);
        cloth.Hole = circle.Transform;

        var dog = SceneObject.CreateUI("Mascot", root.Transform);
        dog.RequireRect.SizeDelta = new Vector2(MascotSize, MascotSize);
        var mascot = dog.AddComponent<Image>();
        mascot.Sprite = Resources.Load<Sprite>("UI/Transition/Mascot");
        mascot.PreserveAspect = true;
        mascot.RaycastTarget = false;

        var screen = root.AddComponent<TransitionScreen>();
        screen.zoomCircleTf = circle.Transform;
        screen.dogTf = dog.Transform;
        root.SetActive(false);
        return screen;
    }
}
