namespace Skyhopper.Engine.Ragdoll;

/// <summary>Simple add-on shapes a built humanoid can wear.</summary>
[Flags]
public enum HumanoidAccessory
{
    /// <summary>Nothing worn.</summary>
    None = 0,
    /// <summary>A cap with a visor.</summary>
    Cap = 1 << 0,
    /// <summary>A round helmet.</summary>
    Helmet = 1 << 1,
    /// <summary>Dark glasses.</summary>
    Glasses = 1 << 2,
    /// <summary>A backpack.</summary>
    Backpack = 1 << 3,
    /// <summary>A crown.</summary>
    Crown = 1 << 4,
    /// <summary>A scarf.</summary>
    Scarf = 1 << 5,
}
