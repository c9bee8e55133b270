namespace Skyhopper.Engine.Inputs;

/// <summary>Reports the devices' state once per frame (desktop devices, a script, a bot).</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> with what the player is doing now.</summary>
    void Read(ref InputFrame frame);
}
