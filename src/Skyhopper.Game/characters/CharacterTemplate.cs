using System.Numerics;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Game.Characters;

/// <summary>
/// The scene's own character: the procedural humanoid with the <see cref="Character"/> component, a
/// camera target, attachment-point offsets and a character-layer sensor on the hips that finish
/// volumes and pickups recognise.
/// </summary>
public static class CharacterTemplate
{
    public const string Path = "Players/Scene";

    public static GameObject Build() => Build(PlayerSkin.Default);

    /// <summary>A complete character in the look of one skin.</summary>
    public static GameObject Build(PlayerSkin skin)
    {
        SkinLook look = SkinLooks.For(skin);
        HumanoidTemplate made = HumanoidBuilder.Build(look.Look, CharacterRig.Create());
        SkinDressing.Dress(made, look);
        GameObject root = made.Root;
        var character = root.AddComponent<Character>();
        character.skin = skin;
        character.idle = made.Idle;
        var target = new GameObject("CameraTarget", root.Transform) { Layer = GameLayers.Character };
        target.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        character.cameraTarget = target.Transform;
        character.hipsOffset = new AnchorOffset(0f, 0.3f);
        character.headOffset = new AnchorOffset(0.05f, 0.3f);
        character.leftLegOffset = new AnchorOffset(0f, 0.22f);
        character.rightLegOffset = new AnchorOffset(0f, 0.22f);
        character.leftArmOffset = new AnchorOffset(0f, 0.2f);
        character.rightArmOffset = new AnchorOffset(0f, 0.2f);
        if (made.Ragdoll.GetMuscle(HumanBone.Hips) is { } hips)
        {
            var sensor = new GameObject("Sensor", hips.Transform) { Layer = GameLayers.Character };
            var sphere = sensor.AddComponent<SphereCollider>();
            sphere.IsTrigger = true;
            sphere.Radius = 0.4f;
        }

        return root;
    }

    /// <summary>Registers every skin's character under "Players/" and its name.</summary>
    public static void RegisterSkins()
    {
        foreach (PlayerSkin skin in Enum.GetValues<PlayerSkin>())
        {
            PlayerSkin s = skin;
            Resources.RegisterTemplate("Players/" + s, () => Build(s));
        }
    }

    /// <summary>
    /// A copy of the scene character under <paramref name="parent"/>: of <paramref name="worn"/> (the worn
    /// skin's model) when there is one, so that a level makes one character and not a second to swap in.
    /// </summary>
    public static GameObject Create(Transform parent, GameObject? worn = null) =>
        GameObject.Instantiate(worn ?? Resources.Load<GameObject>(Path)!, parent);
}
