/*
 * Checks which detail level a round mesh gets for its size in pixels, and that the meshes built
 * with fewer sides have the right vertex and index counts, before and after welding.
 */
using Skyhopper.Desktop.Rendering;

namespace Skyhopper.Desktop.Tests.Rendering;

public sealed class MeshCacheTests
{
    /// <summary>
    /// The samples sit on both sides of a step: with 0.75 as the second argument, 9.5 pixels still
    /// gives level 4 and 10.5 gives 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 4)]
    [InlineData(9.5f, 4)]
    [InlineData(10.5f, 3)]
    [InlineData(15f, 3)]
    [InlineData(21.5f, 2)]
    [InlineData(23f, 1)]
    [InlineData(31f, 0)]
    [InlineData(400f, 0)]
    public void Small_round_meshes_get_fewer_sides_only_while_the_outline_stays_close(float pixelRadius, int level)
    {
        Assert.Equal(level, MeshCache.LevelFor(pixelRadius, 0.75f));
    }

    [Theory]
    [InlineData(16, 10, 4)]
    [InlineData(12, 8, 3)]
    [InlineData(8, 5, 2)]
    public void Fewer_sides_build_closed_meshes_with_matching_rings(int sides, int sphereRings, int capsuleHalf)
    {
        // Each ring has one vertex more than it has sides, for the seam: 16 sides and 10 rings
        // give 17 × 11 = 187.
        Assert.Equal((sides + 1) * (sphereRings + 1), MeshFactory.Build(Skyhopper.Engine.Rendering.Mesh.Sphere, sides).Positions.Count);
        Assert.Equal((sides + 1) * (capsuleHalf * 2 + 2), MeshFactory.Build(Skyhopper.Engine.Rendering.Mesh.Capsule, sides).Positions.Count);
        MeshData cylinder = MeshFactory.Build(Skyhopper.Engine.Rendering.Mesh.Cylinder, sides);
        Assert.Equal(sides * 4 * 3, cylinder.Indices.Count);
        Assert.All(cylinder.Indices, i => Assert.InRange(i, 0, cylinder.Positions.Count - 1));
    }

    [Fact]
    public void Welding_merges_seams_and_poles_and_drops_the_slivers_there_but_keeps_box_corners_apart()
    {
        MeshData sphere = MeshFactory.Build(Skyhopper.Engine.Rendering.Mesh.Sphere, 12);
        sphere.Weld();
        // Seven inner rings of 12 vertices and two poles make 86. Six bands of 24 triangles and
        // two pole bands of 12 make 168 triangles, or 504 indices.
        Assert.Equal(12 * 7 + 2, sphere.Positions.Count);
        Assert.Equal(2 * 12 * 7 * 3, sphere.Indices.Count);

        MeshData box = MeshFactory.Build(Skyhopper.Engine.Rendering.Mesh.Box);
        box.Weld();
        // Four vertices remain per face, since corners shared by three faces are not merged.
        Assert.Equal(24, box.Positions.Count);
        Assert.Equal(36, box.Indices.Count);
    }
}
