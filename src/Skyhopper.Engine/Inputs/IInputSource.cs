namespace Skyhopper.Engine.Inputs;

/// <summary>Reports the devices' state once per frame (desktop devices, a script, a bot).</summary>
public interface IInputSource
{
    void Read(ref InputFrame frame);
}
