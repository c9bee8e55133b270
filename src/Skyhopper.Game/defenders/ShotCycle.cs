namespace Skyhopper.Game.Defenders;

/// <summary>
/// A shooter's repeating wait: started when idle, it fires once after its delay and then stands idle
/// until the next frame starts it again, so a shooter fires at most once per delay.
/// </summary>
public struct ShotCycle
{
    private float waited;

    /// <summary>True while a cycle is waiting.</summary>
    public bool Running { get; private set; }

    public void Start()
    {
        Running = true;
        waited = 0f;
    }

    /// <summary>Advances a running cycle; true on the frame its delay is over (the cycle then ends).</summary>
    public bool Tick(float dt, float delay)
    {
        if (!Running)
        {
            return false;
        }

        waited += dt;
        if (waited < delay)
        {
            return false;
        }

        Running = false;
        return true;
    }

    public void Cancel() => Running = false;
}
