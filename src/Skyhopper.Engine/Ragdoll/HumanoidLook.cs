namespace Skyhopper.Engine.Ragdoll;

/// <summary>Proportions, colours and accessories of a built humanoid.</summary>
public sealed record HumanoidLook
{
    public string Name { get; init; } = "Humanoid";

    /// <summary>Overall size; 1 is about 1.75 m tall.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Widens or narrows the torso and limbs.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>Head size relative to the body.</summary>
    public float HeadSize { get; init; } = 1f;

    public Color Skin { get; init; } = Color.FromHex("#F2C6A0");

    public Color Shirt { get; init; } = Color.FromHex("#E8513A");

    public Color Pants { get; init; } = Color.FromHex("#2F4B8C");

    public Color Shoes { get; init; } = Color.FromHex("#303030");

    public Color Accent { get; init; } = Color.FromHex("#F5C542");

    public HumanoidAccessory Accessories { get; init; }
}
