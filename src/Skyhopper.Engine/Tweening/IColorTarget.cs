namespace Skyhopper.Engine.Tweening;

/// <summary>Something with a colour that a tween can animate (renderers, images, texts).</summary>
public interface IColorTarget
{
    /// <summary>The colour a tween drives.</summary>
    Color Color { get; set; }
}
