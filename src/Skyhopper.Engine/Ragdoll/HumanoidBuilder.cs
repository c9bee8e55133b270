using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// Builds a complete character template procedurally: a 13-part active ragdoll (layer 9) drawn with
/// boxes, capsules and spheres, an animated target with "Idle" and "Victory" states, and a looping
/// engine-sound source. The figure faces world −Z (toward a side-on camera); its feet are at the root.
/// </summary>
public static partial class HumanoidBuilder
{
    public const int CharacterLayer = 8;
    public const int RagdollLayer = 9;

    /// <summary>Builds the template; register it with <c>Resources.RegisterTemplate("Players/" + name, ...)</c>.</summary>
    public static HumanoidTemplate Build(HumanoidLook look)
    {
        GameObject root = GameObject.CreateTemplate(look.Name);
        root.Layer = CharacterLayer;
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var target = new GameObject("Target", root.Transform) { Layer = CharacterLayer };
        target.Transform.LocalRotation = facing;
        var ragdollRoot = new GameObject("Ragdoll", root.Transform) { Layer = RagdollLayer };
        ragdollRoot.Transform.LocalRotation = facing;
        RagdollController controller = ragdollRoot.AddComponent<RagdollController>();
        controller.TargetRoot = target.Transform;
        ragdollRoot.AddComponent<BalanceBehaviour>();
        ragdollRoot.AddComponent<FallBehaviour>();

        var made = new Dictionary<string, (Transform Node, Transform Target, Vector3 Center)>();
        foreach (PartSpec part in Parts(look))
        {
            Transform parentNode = part.Parent is null ? ragdollRoot.Transform : made[part.Parent].Node;
            Transform parentTarget = part.Parent is null ? target.Transform : made[part.Parent].Target;
            Vector3 parentCenter = part.Parent is null ? Vector3.Zero : made[part.Parent].Center;

            var targetNode = new GameObject(part.Name, parentTarget) { Layer = CharacterLayer };
            targetNode.Transform.LocalPosition = part.Center - parentCenter;
            var node = new GameObject(part.Name, parentNode) { Layer = RagdollLayer };
            node.Transform.LocalPosition = part.Center - parentCenter;
            AddBody(node, part, made.TryGetValue(part.Parent ?? "", out var p) ? p.Node : null);
            controller.AddMuscle(node.Transform, targetNode.Transform, part.Bone);
            made[part.Name] = (node.Transform, targetNode.Transform, part.Center);
        }

        AddAccessories(look, made["Head"].Node, made["Chest"].Node);

        AnimationClip idle = IdleClip();
        AnimationClip victory = VictoryClip();
        var animatorController = new AnimatorController(look.Name + " target");
        animatorController.AddState("Idle", idle);
        animatorController.AddState("Victory", victory);
        Animator animator = target.AddComponent<Animator>();
        animator.Controller = animatorController;

        AudioSource engine = root.AddComponent<AudioSource>();
        engine.Clip = Resources.Load<AudioClip>(look.EngineSound);
        engine.Loop = true;
        engine.Volume = 0f;
        engine.PlayOnAwake = true;
        return new HumanoidTemplate(root, controller, animator, idle, victory, engine);
    }

    private static void AddBody(GameObject node, PartSpec part, Transform? parent)
    {
        switch (part.Shape)
        {
            case MeshShape.Sphere:
                node.AddComponent<SphereCollider>().Radius = part.Size.X * 0.5f;
                break;
            case MeshShape.Capsule:
                CapsuleCollider capsule = node.AddComponent<CapsuleCollider>();
                capsule.Radius = part.Size.X * 0.5f;
                capsule.Height = part.Size.Y;
                break;
            default:
                node.AddComponent<BoxCollider>().Size = part.Size;
                break;
        }

        Rigidbody rb = node.AddComponent<Rigidbody>();
        rb.Mass = part.Mass;
        rb.AngularDrag = 2f;
        rb.ContinuousCollision = true;
        node.AddComponent<MuscleCollisionBroadcaster>();
        if (parent is not null)
        {
            ConfigurableJoint joint = node.AddComponent<ConfigurableJoint>();
            joint.ConnectedBody = parent.GameObject.GetComponent<Rigidbody>();
            joint.Anchor = part.Anchor;
            joint.LowAngularXLimit = new SoftJointLimit(part.Limits.X);
            joint.HighAngularXLimit = new SoftJointLimit(part.Limits.Y);
            joint.AngularYLimit = new SoftJointLimit(part.Limits.Z);
            joint.AngularZLimit = new SoftJointLimit(part.Limits.W);
        }

        var mesh = new GameObject("Mesh", node.Transform) { Layer = RagdollLayer };
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Color = part.Color;
        switch (part.Shape)
        {
            case MeshShape.Sphere:
                renderer.Mesh = Mesh.Sphere;
                mesh.Transform.LocalScale = new Vector3(part.Size.X);
                break;
            case MeshShape.Capsule:
                renderer.Mesh = Mesh.Capsule;
                mesh.Transform.LocalScale = new Vector3(part.Size.X, part.Size.Y * 0.5f, part.Size.X);
                break;
            default:
                renderer.Mesh = Mesh.Box;
                mesh.Transform.LocalScale = part.Size;
                break;
        }
    }

    private static void AddAccessories(HumanoidLook look, Transform head, Transform chest)
    {
        float r = 0.13f * look.Height * look.HeadSize;
        void Add(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color color)
        {
            var go = new GameObject(name, parent) { Layer = RagdollLayer };
            go.Transform.LocalPosition = position;
            go.Transform.LocalScale = scale;
            MeshRenderer renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Color = color;
        }

        HumanoidAccessory a = look.Accessories;
        if ((a & HumanoidAccessory.Cap) != 0)
        {
            Add("Cap", head, Mesh.Cylinder, new Vector3(0, r * 0.75f, 0), new Vector3(r * 2.05f, r * 0.55f, r * 2.05f), look.Accent);
            Add("Visor", head, Mesh.Box, new Vector3(0, r * 0.55f, r * 1.1f), new Vector3(r * 1.6f, r * 0.1f, r * 0.9f), look.Accent);
        }

        if ((a & HumanoidAccessory.Helmet) != 0)
        {
            Add("Helmet", head, Mesh.Sphere, new Vector3(0, r * 0.2f, 0), new Vector3(r * 2.3f), look.Accent);
        }

        if ((a & HumanoidAccessory.Glasses) != 0)
        {
            Add("Glasses", head, Mesh.Box, new Vector3(0, r * 0.15f, r * 0.92f), new Vector3(r * 1.7f, r * 0.35f, r * 0.2f), Color.FromHex("#202020"));
        }

        if ((a & HumanoidAccessory.Crown) != 0)
        {
            Add("Crown", head, Mesh.Cylinder, new Vector3(0, r * 1.05f, 0), new Vector3(r * 1.4f, r * 0.5f, r * 1.4f), Color.FromHex("#FFD24A"));
        }

        float w = look.Build * look.Height;
        if ((a & HumanoidAccessory.Backpack) != 0)
        {
            Add("Backpack", chest, Mesh.Box, new Vector3(0, 0, -0.16f * w), new Vector3(0.28f * w, 0.32f * look.Height, 0.12f * w), look.Accent);
        }

        if ((a & HumanoidAccessory.Scarf) != 0)
        {
            Add("Scarf", chest, Mesh.Cylinder, new Vector3(0, 0.18f * look.Height, 0), new Vector3(0.26f * w, 0.06f * look.Height, 0.26f * w), look.Accent);
        }
    }
}
