/*
 * Builds small models out of boxes, cylinders, cones and spheres for the icon pictures.
 * PictureMaker walks the table in All, hands each builder an empty root, and draws whatever the
 * builder hung below it. The builders keep no state and add their shapes through Part, so one can
 * also run on a child object, as CoinStack does with Coin. The camera stands on the negative Z
 * side, so a surface detail has to reach a smaller Z than the face it lies on.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Desktop.Pictures;

/// <summary>Small models of primitive shapes that the icon pictures are rendered from, each under its resource path.</summary>
internal static class IconModels
{
    private static readonly Color Gold = Color.FromHex("#FFC83D");
    private static readonly Color GoldDark = Color.FromHex("#E09A1A");
    private static readonly Color Wood = Color.FromHex("#9C5B2E");

    /// <summary>
    /// The path names the model's root object and, with .png added, the file under the content
    /// folder, so changing a path moves the picture. Key and Chest serve two rows each, and an edit
    /// to either shows in both pictures.
    /// </summary>
    public static readonly (string Path, Action<Transform> Build)[] All =
    {
        ("Icons/coin", Coin),
        ("Icons/key", Key),
        ("Icons/chest", Chest),
        ("Icons/gem", Gem),
        ("Icons/star", Star),
        ("Missions/collect_coins", CoinStack),
        ("Missions/win_levels", Trophy),
        ("Missions/use_kickers", Kicker),
        ("Missions/find_keys", Key),
        ("Missions/buy_upgrades", Arrow),
        ("Missions/get_skins", Shirt),
        ("Missions/watch_ads", Screen),
        ("Missions/open_chests", Chest),
        ("Missions/place_rockets", Rocket),
    };

    /// <summary>
    /// The 90 degree turn about X points the flat faces along Z, so the middle scale number becomes
    /// the thickness in depth. Taking shapes as one unit in size, as PictureMaker.Bounds does, the
    /// gold front lies at -0.08 and the dark disc reaches -0.06 - 0.03 = -0.09, just enough to
    /// show.
    /// </summary>
    private static void Coin(Transform root)
    {
        Part(root, Mesh.Cylinder, new(0, 0, 0), new(1f, 0.16f, 1f), new(90, 0, 0), Gold);
        Part(root, Mesh.Cylinder, new(0, 0, -0.06f), new(0.7f, 0.06f, 0.7f), new(90, 0, 0), GoldDark);
    }

    private static void Star(Transform root)
    {
        for (int i = 0; i < 5; i++)
        {
            // The arm object stays at the centre and holds only the turn (0, 72, 144, 216 or 288
            // degrees), so the cone, 0.55 up in the arm's own space, is carried round the centre.
            var arm = new GameObject("Arm", root);
            arm.Transform.LocalEulerAngles = new Vector3(0, 0, i * 72f);
            Part(arm.Transform, Mesh.Cone, new(0, 0.55f, 0), new(0.62f, 0.75f, 0.18f), Vector3.Zero, Gold);
        }

        // Hides the inner ends of the cones, which begin 0.175 from the centre, inside this disc's
        // radius of 0.36.
        Part(root, Mesh.Cylinder, Vector3.Zero, new(0.72f, 0.2f, 0.72f), new(90, 0, 0), Gold);
    }

    private static void CoinStack(Transform root)
    {
        for (int i = 0; i < 4; i++)
        {
            // Heights run 0.1, 0.27, 0.44, 0.61; the step of 0.17 against a thickness of 0.15
            // leaves a thin gap, and the alternating shift and colour keep the coins apart to the
            // eye.
            Part(root, Mesh.Cylinder, new(-0.35f + (i % 2) * 0.06f, 0.1f + i * 0.17f, 0.2f), new(0.9f, 0.15f, 0.9f), Vector3.Zero, i % 2 == 0 ? Gold : GoldDark);
        }

        var upright = new GameObject("Coin", root);
        upright.Transform.LocalPosition = new Vector3(0.55f, 0.5f, -0.1f);
        Coin(upright.Transform);
    }

    private static void Key(Transform root)
    {
        Part(root, Mesh.Cylinder, new(-0.65f, 0, 0), new(0.85f, 0.16f, 0.85f), new(90, 0, 0), Gold);
        // The hole is a coloured disc standing 0.02 in front of the gold, not an opening, so the
        // clear background does not show through.
        Part(root, Mesh.Cylinder, new(-0.65f, 0, -0.06f), new(0.38f, 0.08f, 0.38f), new(90, 0, 0), Color.FromHex("#5B3A8E"));
        Part(root, Mesh.Box, new(0.35f, 0, 0), new(1.3f, 0.2f, 0.14f), Vector3.Zero, Gold);
        Part(root, Mesh.Box, new(0.85f, -0.2f, 0), new(0.16f, 0.35f, 0.14f), Vector3.Zero, GoldDark);
        Part(root, Mesh.Box, new(0.55f, -0.16f, 0), new(0.14f, 0.26f, 0.14f), Vector3.Zero, GoldDark);
    }

    private static void Chest(Transform root)
    {
        Part(root, Mesh.Box, new(0, 0.45f, 0), new(1.6f, 0.9f, 1f), Vector3.Zero, Wood);
        // The lid is a cylinder laid along X with its axis at the box's top edge; its lower half
        // is inside the box and only the upper half shows as a rounded lid.
        Part(root, Mesh.Cylinder, new(0, 0.9f, 0), new(1f, 1.6f, 1f), new(0, 0, 90), Color.FromHex("#B86B36"));
        foreach (float x in new[] { -0.55f, 0.55f })
        {
            Part(root, Mesh.Box, new(x, 0.45f, 0), new(0.18f, 0.92f, 1.04f), Vector3.Zero, Gold);
            Part(root, Mesh.Cylinder, new(x, 0.9f, 0), new(1.04f, 0.18f, 1.04f), new(0, 0, 90), Gold);
        }

        // The plate's front is at -0.55, ahead of the box at -0.5, and the keyhole's at -0.58,
        // ahead of the plate.
        Part(root, Mesh.Box, new(0, 0.78f, -0.52f), new(0.32f, 0.38f, 0.06f), Vector3.Zero, Gold);
        Part(root, Mesh.Box, new(0, 0.74f, -0.56f), new(0.08f, 0.14f, 0.04f), Vector3.Zero, Color.FromHex("#3A2210"));
    }

    private static void Gem(Transform root)
    {
        Color violet = Color.FromHex("#7C4DFF");
        // Turned upside down so the point is at the bottom; the two discs above narrow towards the
        // top.
        Part(root, Mesh.Cone, new(0, 0, 0), new(1.2f, 0.9f, 1.2f), new(180, 0, 0), violet);
        Part(root, Mesh.Cylinder, new(0, 0.55f, 0), new(1.2f, 0.2f, 1.2f), Vector3.Zero, Color.FromHex("#B388FF"));
        Part(root, Mesh.Cylinder, new(0, 0.72f, 0), new(0.8f, 0.16f, 0.8f), Vector3.Zero, Color.FromHex("#D1B8FF"));
    }

    private static void Trophy(Transform root)
    {
        Part(root, Mesh.Box, new(0, 0.1f, 0), new(0.9f, 0.2f, 0.6f), Vector3.Zero, Color.FromHex("#6D4C41"));
        Part(root, Mesh.Cylinder, new(0, 0.45f, 0), new(0.2f, 0.5f, 0.2f), Vector3.Zero, GoldDark);
        Part(root, Mesh.Cone, new(0, 1.15f, 0), new(1.1f, 1f, 1.1f), new(180, 0, 0), Gold);
        Part(root, Mesh.Cylinder, new(0, 1.62f, 0), new(1.12f, 0.08f, 1.12f), Vector3.Zero, GoldDark);
        Part(root, Mesh.Sphere, new(-0.62f, 1.3f, 0), new(0.32f, 0.45f, 0.12f), Vector3.Zero, Gold);
        Part(root, Mesh.Sphere, new(0.62f, 1.3f, 0), new(0.32f, 0.45f, 0.12f), Vector3.Zero, Gold);
    }

    private static void Kicker(Transform root)
    {
        Part(root, Mesh.Box, new(0, 0.08f, 0), new(1.4f, 0.16f, 0.8f), Vector3.Zero, Color.FromHex("#546E7A"));
        for (int i = 0; i < 4; i++)
        {
            // Discs 0.08 thick every 0.16 leave gaps as high as themselves, which reads as a coil.
            Part(root, Mesh.Cylinder, new(0, 0.25f + i * 0.16f, 0), new(0.55f, 0.08f, 0.55f), Vector3.Zero, Color.FromHex("#B0BEC5"));
        }

        Part(root, Mesh.Box, new(0, 0.95f, 0), new(1.5f, 0.18f, 0.85f), new(0, 0, 12), Color.FromHex("#F0524A"));
        Part(root, Mesh.Cone, new(0.15f, 1.5f, 0), new(0.5f, 0.6f, 0.5f), Vector3.Zero, Color.FromHex("#FFB92E"));
    }

    private static void Arrow(Transform root)
    {
        Color green = Color.FromHex("#36C46B");
        Part(root, Mesh.Box, new(0, 0.45f, 0), new(0.5f, 0.9f, 0.3f), Vector3.Zero, green);
        Part(root, Mesh.Cone, new(0, 1.25f, 0), new(1.2f, 0.75f, 0.35f), Vector3.Zero, Color.FromHex("#229A50"));
    }

    private static void Shirt(Transform root)
    {
        Color blue = Color.FromHex("#3B8CF0");
        Part(root, Mesh.Box, new(0, 0.55f, 0), new(1f, 1.1f, 0.3f), Vector3.Zero, blue);
        // The opposite turns of the two sleeves make both outer ends hang down.
        Part(root, Mesh.Box, new(-0.62f, 0.9f, 0), new(0.5f, 0.35f, 0.28f), new(0, 0, 30), blue);
        Part(root, Mesh.Box, new(0.62f, 0.9f, 0), new(0.5f, 0.35f, 0.28f), new(0, 0, -30), blue);
        Part(root, Mesh.Cylinder, new(0, 1.08f, -0.05f), new(0.4f, 0.1f, 0.3f), Vector3.Zero, Color.FromHex("#F2C6A0"));
        Part(root, Mesh.Box, new(0, 0.6f, -0.16f), new(0.35f, 0.35f, 0.04f), Vector3.Zero, Color.FromHex("#FFB92E"));
    }

    private static void Screen(Transform root)
    {
        Part(root, Mesh.Box, new(0, 0.6f, 0), new(1.7f, 1.15f, 0.3f), Vector3.Zero, Color.FromHex("#263238"));
        Part(root, Mesh.Box, new(0, 0.6f, -0.15f), new(1.45f, 0.92f, 0.04f), Vector3.Zero, Color.FromHex("#4FC3F7"));
        Part(root, Mesh.Cone, new(0.05f, 0.6f, -0.2f), new(0.55f, 0.5f, 0.06f), new(0, 0, -90), Color.White);
        Part(root, Mesh.Cylinder, new(-0.3f, 1.45f, 0), new(0.05f, 0.6f, 0.05f), new(0, 0, 30), Color.FromHex("#263238"));
        Part(root, Mesh.Cylinder, new(0.3f, 1.45f, 0), new(0.05f, 0.6f, 0.05f), new(0, 0, -30), Color.FromHex("#263238"));
    }

    private static void Rocket(Transform root)
    {
        // The tilt sits on this one object, so the parts below can be laid out along an upright Y
        // axis.
        var body = new GameObject("Rocket", root);
        body.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
        Transform t = body.Transform;
        Part(t, Mesh.Cylinder, new(0, 0.7f, 0), new(0.45f, 1.2f, 0.45f), Vector3.Zero, Color.FromHex("#E53935"));
        Part(t, Mesh.Cone, new(0, 1.55f, 0), new(0.45f, 0.5f, 0.45f), Vector3.Zero, Color.FromHex("#ECEFF1"));
        Part(t, Mesh.Box, new(0.3f, 0.2f, 0), new(0.2f, 0.4f, 0.06f), Vector3.Zero, Color.FromHex("#263238"));
        Part(t, Mesh.Box, new(-0.3f, 0.2f, 0), new(0.2f, 0.4f, 0.06f), Vector3.Zero, Color.FromHex("#263238"));
        Part(t, Mesh.Cone, new(0, -0.15f, 0), new(0.35f, 0.5f, 0.35f), new(180, 0, 0), Color.FromHex("#FFB92E"));
    }

    /// <summary>
    /// Adds one coloured shape under the parent. Position and turn are in the parent's space, while
    /// the scale follows the shape's own axes before the turn.
    /// </summary>
    private static void Part(Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Vector3 euler, Color color)
    {
        var go = new GameObject(mesh.Shape.ToString(), parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = euler;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        r.CastShadow = false;
    }
}
