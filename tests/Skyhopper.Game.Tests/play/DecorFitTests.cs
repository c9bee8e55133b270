/*
 * Checks how decor is adapted to a scenery set. Decor builds a single renderer with a known place,
 * size and colour, DecorFit.Apply changes it in place, and the tests compare the renderer with its
 * starting values. One test covers the choice of what gets recoloured, the other the change of
 * shape with the foot kept at its height.
 */
using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Tests.Play;

public sealed class DecorFitTests
{
    /// <summary>
    /// The fixed height of 3 and vertical scale of 2.4 are the base of the numbers expected by the
    /// shape test, so they have to change together.
    /// </summary>
    private static MeshRenderer Decor(Mesh mesh, string color, bool lit = true)
    {
        var go = new GameObject("Decor");
        go.Transform.LocalPosition = new Vector3(0f, 3f, 6f);
        go.Transform.LocalScale = new Vector3(2f, 2.4f, 2f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = Color.FromHex(color);
        r.Lit = lit;
        return r;
    }

    /// <summary>
    /// The rows pair near misses. The same unlit white cloud changes at night but not in the
    /// desert, and a desert sphere changes when it is leaf green but not when it is sandy brown.
    /// </summary>
    public static TheoryData<string, string, string, bool, bool> Cases => new()
    {
        // set, shape, file colour, lit, recoloured
        { "desert", "sphere", "#558B2F", true, true },
        { "desert", "cone", "#9CCC65", true, true },
        { "night", "sphere", "#00897B", true, true },
        { "night", "cloud", "#FFFFFF", false, true },
        { "snow", "cone", "#1B5E20", true, true },
        { "meadow", "sphere", "#43A047", true, false },
        { "desert", "cylinder", "#8D6E63", true, false },
        { "desert", "sphere", "#C1885A", true, false },
        { "canyon", "sphere", "#EF6C00", true, false },
        { "desert", "cloud", "#FFFFFF", false, false },
        { "night", "sphere", "#5C6BC0", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_leafy_crowns_and_night_clouds_change_colour(string set, string shape, string color, bool lit, bool recoloured)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        // A cloud falls through to the sphere mesh, so it differs from a crown just by its colour
        // and by being unlit.
        Mesh mesh = shape switch { "cone" => Mesh.Cone, "cylinder" => Mesh.Cylinder, _ => Mesh.Sphere };
        MeshRenderer r = Decor(mesh, color, lit);

        DecorFit.Apply(r.GameObject, ScenerySets.Find(set)!);

        Assert.Equal(recoloured, r.Color != Color.FromHex(color));
    }

    [Fact]
    public void Snow_turns_round_crowns_into_capped_pines_and_the_desert_flattens_them_on_the_same_foot()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(dir.Path);
        MeshRenderer pine = Decor(Mesh.Sphere, "#388E3C");
        MeshRenderer flat = Decor(Mesh.Sphere, "#558B2F");

        DecorFit.Apply(pine.GameObject, ScenerySets.Snow);
        DecorFit.Apply(flat.GameObject, ScenerySets.Desert);

        Assert.Equal(Mesh.Cone, pine.Mesh);
        // The search also returns the pine's own renderer, which the filter removes; exactly one
        // other, the near-white cap, must remain.
        MeshRenderer cap = Assert.Single(pine.GameObject.GetComponentsInChildren<MeshRenderer>(), c => c != pine);
        Assert.True(cap.Color.R > 0.9f && cap.Color.B > 0.9f);
        Assert.Equal(Mesh.Sphere, flat.Mesh);
        Assert.True(flat.Transform.LocalScale.Y < 2.4f && flat.Transform.LocalScale.X > 2f);
        foreach (MeshRenderer crown in new[] { pine, flat })
        {
            // The foot is the centre less half the height: 3 - 2.4 / 2 = 1.8. A crown that changes
            // its height must therefore move its centre as well, or it would float or sink.
            float foot = crown.Transform.LocalPosition.Y - crown.Transform.LocalScale.Y * 0.5f;
            Assert.Equal(3f - 1.2f, foot, 3);
        }
    }
}
