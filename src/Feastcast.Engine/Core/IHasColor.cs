namespace Feastcast.Engine.Core;

/// <summary>Anything with a tint colour (images, texts, sprite renderers, skeletons): colour and fade tweens target it.</summary>
public interface IHasColor
{
    Color Color { get; set; }
}

/// <summary>Anything that shows a string (texts; text fields write through it).</summary>
public interface IHasText
{
    string Text { get; set; }
}
