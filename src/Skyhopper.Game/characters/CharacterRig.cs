using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Ragdoll;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Characters;

/// <summary>How the game's humanoids are built: character and ragdoll layers, the "Victory" pose and the rocket loop.</summary>
public static class CharacterRig
{
    /// <summary>The looping rocket sound every character carries, silent until the rockets fire.</summary>
    public const string RocketLoop = "Sounds/rocket-loop";

    /// <summary>A fresh rig for one build (its clips belong to that character).</summary>
    public static HumanoidRig Create() => new()
    {
        TargetLayer = GameLayers.Character,
        RagdollLayer = GameLayers.Ragdoll,
        LoopSound = RocketLoop,
        States = new[] { ("Victory", VictoryClip()) },
    };

    /// <summary>Arms thrown up and waving.</summary>
    private static AnimationClip VictoryClip()
    {
        var clip = new AnimationClip("Victory") { IsLooping = true };
        clip.SetEuler(HumanoidBuilder.LeftArmPath, (0f, new Vector3(0, 0, 140)), (0.4f, new Vector3(0, 0, 160)), (0.8f, new Vector3(0, 0, 140)));
        clip.SetEuler(HumanoidBuilder.RightArmPath, (0f, new Vector3(0, 0, -160)), (0.4f, new Vector3(0, 0, -140)), (0.8f, new Vector3(0, 0, -160)));
        clip.SetEuler(HumanoidBuilder.ChestPath, (0f, new Vector3(-5, 0, 0)), (0.4f, new Vector3(-8, 0, 0)), (0.8f, new Vector3(-5, 0, 0)));
        return clip;
    }
}
