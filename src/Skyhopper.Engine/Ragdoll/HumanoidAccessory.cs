namespace Skyhopper.Engine.Ragdoll;

/// <summary>Simple add-on shapes a built humanoid can wear.</summary>
[Flags]
public enum HumanoidAccessory
{
    None = 0,
    Cap = 1 << 0,
    Helmet = 1 << 1,
    Glasses = 1 << 2,
    Backpack = 1 << 3,
    Crown = 1 << 4,
    Scarf = 1 << 5,
}
