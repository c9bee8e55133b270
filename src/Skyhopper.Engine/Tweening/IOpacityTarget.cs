namespace Skyhopper.Engine.Tweening;

/// <summary>Something with an opacity from 0 (invisible) to 1 (opaque) that a tween can animate.</summary>
public interface IOpacityTarget
{
    float Opacity { get; set; }
}
