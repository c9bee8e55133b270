/*
 * Turns a look and a rig into a template with two matching node trees under one root: bare target
 * nodes that the Animator poses, and ragdoll nodes that carry bodies, joints and meshes. Build
 * walks the parts once, making and pairing both nodes for each, then hangs accessories, hands and
 * face on the finished ragdoll nodes. Parts must arrive parent first, because placement and joints
 * are looked up from parts already made. The animator and sound source are added last and returned
 * with the root.
 */
using System.Numerics;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Simulation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Assets;

namespace Skyhopper.Engine.Ragdoll;

/// <summary>
/// Builds a complete character template procedurally: a 13-part active ragdoll drawn with boxes,
/// capsules and spheres, an animated target with an "Idle" state and the rig's further states, and a
/// looping sound source. The figure faces world −Z (toward a side-on camera); its feet are at the root.
/// </summary>
public static partial class HumanoidBuilder
{
    /// <summary>Builds the template on layer 0 with no further states and no sound.</summary>
    public static HumanoidTemplate Build(HumanoidLook look) => Build(look, new HumanoidRig());

    /// <summary>Builds the template as <paramref name="rig"/> says; register it with <c>Resources.RegisterTemplate(path, ...)</c>.</summary>
    public static HumanoidTemplate Build(HumanoidLook look, HumanoidRig rig)
    {
        int targetLayer = rig.TargetLayer;
        int ragdollLayer = rig.RagdollLayer;
        GameObject root = GameObject.CreateTemplate(look.Name);
        root.Layer = targetLayer;
        // Parts are laid out facing +Z, and a half turn about Y makes them face −Z. Target and
        // ragdoll get the same turn, so paired nodes start in the same pose.
        Quaternion facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var target = new GameObject("Target", root.Transform) { Layer = targetLayer };
        target.Transform.LocalRotation = facing;
        var ragdollRoot = new GameObject("Ragdoll", root.Transform) { Layer = ragdollLayer };
        ragdollRoot.Transform.LocalRotation = facing;
        RagdollController controller = ragdollRoot.AddComponent<RagdollController>();
        controller.TargetRoot = target.Transform;
        ragdollRoot.AddComponent<BalanceBehaviour>();
        ragdollRoot.AddComponent<FallBehaviour>();

        var made = new Dictionary<string, (Transform Node, Transform Target, Vector3 Center)>();
        foreach (BodyPart part in Parts(look))
        {
            Transform parentNode = part.Parent is null ? ragdollRoot.Transform : made[part.Parent].Node;
            Transform parentTarget = part.Parent is null ? target.Transform : made[part.Parent].Target;
            Vector3 parentCenter = part.Parent is null ? Vector3.Zero : made[part.Parent].Center;

            // Names and nesting must match clip paths such as Hips/Chest/LeftUpperArm, which start
            // below Target; a renamed part would no longer match its clips.
            var targetNode = new GameObject(part.Name, parentTarget) { Layer = targetLayer };
            // Centres are in character space and part nodes are neither turned nor scaled, so
            // subtraction gives the local position: at height 1, a forearm at 0.99 under an upper
            // arm at 1.3 gets y −0.31.
            targetNode.Transform.LocalPosition = part.Center - parentCenter;
            var node = new GameObject(part.Name, parentNode) { Layer = ragdollLayer };
            node.Transform.LocalPosition = part.Center - parentCenter;
            // The hips name no parent, so the lookup fails and null is passed, which leaves them
            // without a joint. The body goes on before AddMuscle because a Muscle cannot be
            // constructed for a node without a Rigidbody.
            AddBody(node, part, made.TryGetValue(part.Parent ?? "", out var p) ? p.Node : null, ragdollLayer);
            controller.AddMuscle(node.Transform, targetNode.Transform, part.Bone);
            made[part.Name] = (node.Transform, targetNode.Transform, part.Center);
        }

        AddAccessories(look, made["Head"].Node, made["Chest"].Node, ragdollLayer);
        AddHands(look, made["LeftLowerArm"].Node, made["RightLowerArm"].Node, ragdollLayer);
        if (look.Face)
        {
            AddFace(look, made["Head"].Node, ragdollLayer);
        }

        AnimationClip idle = IdleClip();
        var animatorController = new AnimatorController(look.Name + " target");
        animatorController.AddState("Idle", idle);
        foreach ((string name, AnimationClip clip) in rig.States)
        {
            animatorController.AddState(name, clip);
        }

        Animator animator = target.AddComponent<Animator>();
        animator.Controller = animatorController;

        AudioSource loop = root.AddComponent<AudioSource>();
        loop.Clip = rig.LoopSound is { } sound ? Resources.Load<AudioClip>(sound) : null;
        loop.Loop = true;
        // PlayOnAwake starts the loop at zero volume, so it stays inaudible until a holder of the
        // template raises LoopSound's volume.
        loop.Volume = 0f;
        loop.PlayOnAwake = true;
        return new HumanoidTemplate(root, controller, animator, idle, loop);
    }

    private static void AddBody(GameObject node, BodyPart part, Transform? parent, int layer)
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
            // The anchor is relative to the part's own centre. For the forearm, 0.99 + 0.15 = 1.14
            // is the elbow, which is also the upper arm's lower end, 1.3 − 0.16.
            joint.Anchor = part.Anchor;
            // Limits packs low X, high X, Y and Z. The forearm's (−140, 0, 5, 5) lets the elbow
            // fold one way only; the lower leg's (0, 140, 3, 3) folds the knee the other way.
            joint.LowAngularXLimit = new SoftJointLimit(part.Limits.X);
            joint.HighAngularXLimit = new SoftJointLimit(part.Limits.Y);
            joint.AngularYLimit = new SoftJointLimit(part.Limits.Z);
            joint.AngularZLimit = new SoftJointLimit(part.Limits.W);
        }

        // The mesh gets its own child because body nodes are nested: a draw scale on the node
        // itself would pass down to the limbs hanging from it.
        var mesh = new GameObject("Mesh", node.Transform) { Layer = layer };
        MeshRenderer renderer = mesh.AddComponent<MeshRenderer>();
        renderer.Color = part.Color;
        switch (part.Shape)
        {
            case MeshShape.Sphere:
                renderer.Mesh = Mesh.Sphere;
                mesh.Transform.LocalScale = new Vector3(part.Size.X);
                break;
            case MeshShape.Capsule:
                // Limbs are drawn chunkier than their colliders, so the figure reads at a distance.
                renderer.Mesh = Mesh.Capsule;
                mesh.Transform.LocalScale = new Vector3(part.Size.X * 1.3f, part.Size.Y * 0.5f, part.Size.X * 1.3f);
                break;
            default:
                // Box bodies (hips, chest, feet) are drawn as rounded shapes a little larger than the box.
                renderer.Mesh = Mesh.Sphere;
                mesh.Transform.LocalScale = part.Size * 1.2f;
                break;
        }
    }

    /// <summary>
    /// Each flag is tested on its own, so pieces combine, even cap and helmet. They get no collider
    /// or body, so they ride on the head or chest without adding contacts or mass.
    /// </summary>
    private static void AddAccessories(HumanoidLook look, Transform head, Transform chest, int layer)
    {
        float r = HeadRadius(look);
        void Add(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Color color)
        {
            var go = new GameObject(name, parent) { Layer = layer };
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
            // The front reaches 0.92r + 0.1r = 1.02r, just ahead of the eye whites, which end at
            // 0.84r + 0.12r = 0.96r.
            Add("Glasses", head, Mesh.Box, new Vector3(0, r * 0.15f, r * 0.92f), new Vector3(r * 1.7f, r * 0.35f, r * 0.2f), Color.FromHex("#202020"));
        }

        if ((a & HumanoidAccessory.Crown) != 0)
        {
            Add("Crown", head, Mesh.Cylinder, new Vector3(0, r * 1.05f, 0), new Vector3(r * 1.4f, r * 0.5f, r * 1.4f), Color.FromHex("#FFD24A"));
        }

        float w = look.Build * look.Height;
        if ((a & HumanoidAccessory.Backpack) != 0)
        {
            // Negative Z is the back. At default size the pack spans 0.10 to 0.22 behind the
            // chest's centre, so it overlaps the chest box, whose back is at 0.11.
            Add("Backpack", chest, Mesh.Box, new Vector3(0, 0, -0.16f * w), new Vector3(0.28f * w, 0.32f * look.Height, 0.12f * w), look.Accent);
        }

        if ((a & HumanoidAccessory.Scarf) != 0)
        {
            // At height 1 this sits at 1.3 + 0.18 = 1.48, just under the head's lowest point at
            // 1.49.
            Add("Scarf", chest, Mesh.Cylinder, new Vector3(0, 0.18f * look.Height, 0), new Vector3(0.26f * w, 0.06f * look.Height, 0.26f * w), look.Accent);
        }
    }
}
