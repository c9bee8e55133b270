/*
 * Gives each backdrop kind its shape from a few scaled primitive meshes. Layer picks the place,
 * size and colours and calls Prop once per prop; Prop draws one random number, uses it for tint
 * and often for height, and hands the meshes to Piece. Skyline and Buildings also go through
 * Windows, which stacks unlit strips up the front face. The camera side is negative z, so details
 * meant to show in front are shifted that way.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Play;

public static partial class SceneryBuilder
{
    /// <summary>One backdrop prop standing at <paramref name="at"/> (its foot), built from a few simple meshes.</summary>
    private static void Prop(Transform parent, BackdropKind kind, Vector3 at, float size, Color main, Color second, Random random)
    {
        // Drawn before the switch so that each kind takes exactly one number from the shared
        // sequence, even StreetLamps, which ignores it. Another draw here would move the later
        // props and the stars.
        float r = (float)random.NextDouble();
        Color shade = Color.Lerp(main, second, r * 0.35f);
        switch (kind)
        {
            case BackdropKind.Hills:
                // The sphere's centre lies on the foot point, so its lower half is buried and a
                // low dome shows.
                Piece(parent, Mesh.Sphere, at, new Vector3(16f, 7f, 9f) * size, shade, shadow: false);
                break;
            case BackdropKind.Dunes:
                Piece(parent, Mesh.Sphere, at, new Vector3(18f, 4.5f, 10f) * size, shade, shadow: false);
                break;
            case BackdropKind.Mountains:
                Piece(parent, Mesh.Cone, at + new Vector3(0f, 6f * size, 0f), new Vector3(14f, 12f, 12f) * size, main, shadow: false);
                // The cap shares its tip with the mountain: at size 1 both end at 12 (6 + 6 and 10
                // + 2). At height 8 the mountain is 14 * 4 / 12 = 4.67 wide, so 4.7 just covers
                // it.
                Piece(parent, Mesh.Cone, at + new Vector3(0f, 10f * size, -0.2f * size), new Vector3(4.7f, 4f, 4.1f) * size, second, shadow: false);
                break;
            case BackdropKind.Mesas:
                // Switch sections share one scope, which is why the heights here and below have
                // different names.
                float h = (2.5f + r * 2.5f) * size;
                Piece(parent, Mesh.Box, at + new Vector3(0f, h * 0.5f, 0f), new Vector3(8f * size, h, 5f * size), main, shadow: false);
                Piece(parent, Mesh.Box, at + new Vector3(0.4f * size, h + 0.6f * size, 0f), new Vector3(5.5f * size, 1.2f * size, 4f * size), second, shadow: false);
                break;
            case BackdropKind.Skyline:
                float tall = (4f + r * 6.5f) * size;
                Piece(parent, Mesh.Box, at + new Vector3(0f, tall * 0.5f, 0f), new Vector3(3f * size, tall, 2.5f * size), main, shadow: false);
                Windows(parent, at, 3f * size, tall, 1.25f * size, second, 1.4f * size);
                break;
            case BackdropKind.Buildings:
                float high = (5f + r * 7f) * size;
                Piece(parent, Mesh.Box, at + new Vector3(0f, high * 0.5f, 0f), new Vector3(6f * size, high, 5f), shade);
                Piece(parent, Mesh.Box, at + new Vector3(0f, high + 0.15f, 0f), new Vector3(6.3f * size, 0.3f, 5.3f), Color.Lerp(shade, Color.Black, 0.3f));
                // The depth of 5 is not scaled by size, so the front stays at 2.5; Skyline scales
                // its depth and passes 1.25 * size.
                Windows(parent, at, 6f * size, high, 2.5f, second, 2.1f);
                break;
            case BackdropKind.StreetLamps:
                Piece(parent, Mesh.Cylinder, at + new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 3.2f, 0.12f), main);
                Piece(parent, Mesh.Sphere, at + new Vector3(0f, 3.3f, 0f), new Vector3(0.45f), second, shadow: false, lit: false);
                break;
            case BackdropKind.RoundTrees:
                float trunk = (1.4f + r * 0.8f) * size;
                Piece(parent, Mesh.Cylinder, at + new Vector3(0f, trunk * 0.5f, 0f), new Vector3(0.3f, trunk, 0.3f) * size, second);
                Piece(parent, Mesh.Sphere, at + new Vector3(0f, trunk + 0.9f * size, 0f), new Vector3(2.3f, 2.1f, 2.3f) * size, shade);
                break;
            case BackdropKind.Pines:
                Piece(parent, Mesh.Cylinder, at + new Vector3(0f, 0.4f * size, 0f), new Vector3(0.3f, 0.8f, 0.3f) * size, Color.FromHex("#5D4037"));
                Piece(parent, Mesh.Cone, at + new Vector3(0f, 1.9f * size, 0f), new Vector3(2.2f, 2.6f, 2.2f) * size, main);
                // The upper cone starts at 2.5 * size, inside the lower one that ends at 3.2 *
                // size, so no gap opens between them.
                Piece(parent, Mesh.Cone, at + new Vector3(0f, 3.05f * size, 0f), new Vector3(1.1f, 1.1f, 1.1f) * size, second);
                break;
            case BackdropKind.Cacti:
                float stem = (1.6f + r) * size;
                // A capsule's y scale is half the stem, whereas boxes and cylinders take their
                // full height.
                Piece(parent, Mesh.Capsule, at + new Vector3(0f, stem * 0.5f, 0f), new Vector3(0.45f, stem * 0.5f, 0.45f), main);
                Piece(parent, Mesh.Capsule, at + new Vector3(0.42f, stem * 0.6f, 0f), new Vector3(0.3f, 0.35f, 0.3f), main);
                // The same number sets the height, so just the taller cacti, above 2.1 * size, get
                // the ball on top.
                if (r > 0.5f)
                {
                    Piece(parent, Mesh.Sphere, at + new Vector3(0f, stem + 0.05f, 0f), new Vector3(0.3f), second);
                }

                break;
            case BackdropKind.SnowMounds:
                Piece(parent, Mesh.Sphere, at, new Vector3(3.2f, 1.4f, 2.2f) * size, shade, shadow: false);
                break;
            case BackdropKind.Rocks:
                Piece(parent, Mesh.Sphere, at + new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 1.1f, 1.3f) * size, shade);
                break;
            default:
                Piece(parent, Mesh.Sphere, at + new Vector3(0f, 0.3f, 0f), new Vector3(1.8f, 1.2f, 1.4f) * size, shade);
                if (r > 0.6f)
                {
                    Piece(parent, Mesh.Sphere, at + new Vector3(0.5f, 0.8f, -0.6f), new Vector3(0.25f), second, shadow: false);
                }

                break;
        }
    }

    /// <summary>Rows of lit windows on the camera side of a building.</summary>
    private static void Windows(Transform parent, Vector3 at, float width, float height, float front, Color color, float spacing)
    {
        // Rows start at 1.6 and stop 0.8 below the roof: height 5 with spacing 2.1 gives rows at
        // 1.6 and 3.7, and a height of 2.4 or less gives none. The spacing must be above zero or
        // the loop would not end.
        for (float y = 1.6f; y < height - 0.8f; y += spacing)
        {
            // The strip is 0.05 deep and centred 0.02 outside the wall, so it sinks in slightly
            // and stands 0.045 proud.
            Piece(parent, Mesh.Box, at + new Vector3(0f, y, -front - 0.02f), new Vector3(width * 0.78f, 0.4f, 0.05f), color, shadow: false, lit: false);
        }
    }
}
