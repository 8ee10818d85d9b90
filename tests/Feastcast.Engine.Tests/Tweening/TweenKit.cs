using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Engine.Tests.Tweening;

/// <summary>A fresh runtime with the tween system, and a few helpers to step it.</summary>
internal sealed class TweenKit
{
    public readonly Runtime Runtime;
    public readonly TweenSystem System;

    public TweenKit()
    {
        Runtime = new Runtime();
        System = TweenSystem.Install(Runtime);
    }

    /// <summary>Steps whole frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float dt = 0.05f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++) Runtime.Frame(dt);
    }

    public void Frame(float dt = 0.05f) => Runtime.Frame(dt);

    public static Transform NewTransform(string name = "thing") => new SceneObject(name).Transform;
}

/// <summary>A component with a colour, standing in for images and sprite renderers.</summary>
internal sealed class Tint : Component, IHasColor
{
    public Color Color { get; set; } = Color.White;
}
