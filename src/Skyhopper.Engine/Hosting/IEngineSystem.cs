namespace Skyhopper.Engine.Hosting;

/// <summary>
/// An engine module stepped by the loop (physics, tweens, the camera brain, UI). Implement only the
/// phases you need; systems run in ascending <see cref="Order"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Place among the systems; lower runs first.</summary>
    int Order => 0;

    /// <summary>After the components' fixed updates, once per physics step.</summary>
    void FixedStep()
    {
    }

    /// <summary>After the components' updates and the routines.</summary>
    void Update()
    {
    }

    /// <summary>After the components' late updates, before drawing.</summary>
    void LateUpdate()
    {
    }

    /// <summary>After the frame has been drawn.</summary>
    void EndOfFrame()
    {
    }
}
