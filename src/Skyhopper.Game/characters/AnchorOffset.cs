namespace Skyhopper.Game.Characters;

/// <summary>Where an attachment point sits on its body part: <see cref="y"/> along the part's up axis, <see cref="z"/> along world −Z.</summary>
public struct AnchorOffset
{
    public float y;
    public float z;

    public AnchorOffset(float y, float z)
    {
        this.y = y;
        this.z = z;
    }
}
