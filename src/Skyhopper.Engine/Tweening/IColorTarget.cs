namespace Skyhopper.Engine.Tweening;

/// <summary>Something with a colour that a tween can animate (renderers, images, texts).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
