namespace Skyhopper.Engine.Tweening;

/// <summary>Something with an opacity from 0 (invisible) to 1 (opaque) that a tween can animate.</summary>
public interface IOpacityTarget
{
    /// <summary>The opacity (0 to 1) a tween drives.</summary>
    float Opacity { get; set; }
}
