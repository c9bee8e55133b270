namespace Skyhopper.Engine.Ragdoll;

/// <summary>Proportions, colours and accessories of a built humanoid.</summary>
public sealed record HumanoidLook
{
    /// <summary>Name of the template and its animator controller.</summary>
    public string Name { get; init; } = "Humanoid";

    /// <summary>Overall size; 1 is about 1.75 m tall.</summary>
    public float Height { get; init; } = 1f;

    /// <summary>Widens or narrows the torso and limbs.</summary>
    public float Build { get; init; } = 1f;

    /// <summary>Head size relative to the body (1 is already a big, friendly head).</summary>
    public float HeadSize { get; init; } = 1f;

    /// <summary>Eyes, mouth and cheeks on the head.</summary>
    public bool Face { get; init; } = true;

    /// <summary>Colour of the head and forearms.</summary>
    public Color Skin { get; init; } = Color.FromHex("#F2C6A0");

    /// <summary>Colour of the chest and upper arms.</summary>
    public Color Shirt { get; init; } = Color.FromHex("#E8513A");

    /// <summary>Colour of the hips and legs.</summary>
    public Color Pants { get; init; } = Color.FromHex("#2F4B8C");

    /// <summary>Colour of the feet.</summary>
    public Color Shoes { get; init; } = Color.FromHex("#303030");

    /// <summary>Colour of the accessories.</summary>
    public Color Accent { get; init; } = Color.FromHex("#F5C542");

    /// <summary>What the figure wears.</summary>
    public HumanoidAccessory Accessories { get; init; }
}
