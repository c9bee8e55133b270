using System.Numerics;
using Skyhopper.Desktop.Rendering;

namespace Skyhopper.Desktop.Tests.Rendering;

public sealed class ViewCacheTests
{
    private static readonly GpuMesh Box = new(default, Vector3.Zero, new Vector3(0.5f), true);
    private static readonly Vector3 Down = -Vector3.UnitY;

    // A camera 10 units in front of the origin looking at it, in a 1000×500 window.
    private static readonly ViewCamera Eye = ViewCamera.Create(new Vector3(0, 1, -10), Quaternion.Identity, 50f, 0.1f, 100f, 1000, 500);

    private static ViewKey Key(ViewCamera? view = null, int shadowGeneration = 1, float fogStart = 20f) =>
        new((view ?? Eye).View, (view ?? Eye).Projection, 1000, 500, default(ViewLook) with { FogStart = fogStart }, true, shadowGeneration);

    private static Matrix4x4 At(Vector3 p, float tint = 1f)
    {
        Matrix4x4 m = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p));
        m.M41 = tint;
        m.M44 = 1f;
        return m;
    }

    /// <summary>A scene of unit boxes: a ground slab, a post at x = -3 and one that moves (or not) above the ground at x = 2.</summary>
    private static ViewPlan Frame(ViewCache cache, float moverY = 2f, float postTint = 1f, bool withPost = true, ViewKey? key = null, bool shadowsSteady = true)
    {
        cache.Clear();
        cache.Add(Box, At(new Vector3(0, -0.5f, 0)), 10f, true, new Vector3(-8, -1, -2), new Vector3(8, 0, 2));
        if (withPost)
        {
            cache.Add(Box, At(new Vector3(-3, 0.5f, 0), postTint), 10f, true, new Vector3(-3.5f, 0, -0.5f), new Vector3(-2.5f, 1, 0.5f));
        }

        cache.Add(Box, At(new Vector3(2, moverY, 0)), 10f, true, new Vector3(1.5f, moverY - 0.5f, -0.5f), new Vector3(2.5f, moverY + 0.5f, 0.5f));
        return cache.Plan(key ?? Key(), shadowsSteady);
    }

    /// <summary>A cache whose still meshes (ground and post) are held while the mover bobs; the frame that built it returns Build.</summary>
    private static ViewCache Settled()
    {
        var cache = new ViewCache();
        for (int f = 0; f < ViewCache.SettleFrames; f++)
        {
            Assert.Equal(ViewPlan.Full, Frame(cache, moverY: 2f + f * 0.1f));
        }

        Assert.Equal(ViewPlan.Build, Frame(cache, moverY: 3f));
        Assert.Equal(2, cache.CachedCount);
        return cache;
    }

    [Fact]
    public void The_picture_is_built_once_the_view_and_the_still_meshes_have_settled_then_restored_while_the_mover_moves()
    {
        ViewCache cache = Settled();
        Assert.Equal(ViewPlan.Restore, Frame(cache, moverY: 3.1f));
        Assert.Equal(ViewPlan.Restore, Frame(cache, moverY: 3.2f));
        Assert.Equal(2, cache.CachedCount);
    }

    public static TheoryData<string, string, int> Changes => new()
    {
        // What the picture depends on changes, or a mesh comes or goes: everything afresh until it settles again.
        { "camera", "Full", 0 },
        { "look", "Full", 0 },
        { "shadow map", "Full", 0 },
        { "shadows unsteady", "Full", 0 },
        { "post gone", "Full", 0 },
        // A held mesh moves or changes its tint: the picture is made again at once without it, from the ground
        // alone (the mover stopped only a frame ago).
        { "post moves", "Build", 1 },
        { "post tint", "Build", 1 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_the_picture_depends_on_is_drawn_afresh_at_once(string change, string expected, int held)
    {
        ViewCache cache = Settled();
        ViewPlan plan = change switch
        {
            "camera" => Frame(cache, key: Key(ViewCamera.Create(new Vector3(0.01f, 1, -10), Quaternion.Identity, 50f, 0.1f, 100f, 1000, 500))),
            "look" => Frame(cache, key: Key(fogStart: 21f)),
            "shadow map" => Frame(cache, key: Key(shadowGeneration: 2)),
            "shadows unsteady" => Frame(cache, shadowsSteady: false),
            "post moves" => MovePost(cache),
            "post tint" => Frame(cache, postTint: 0.5f),
            _ => Frame(cache, withPost: false),
        };

        Assert.Equal(expected, plan.ToString());
        Assert.Equal(held, cache.CachedCount);
    }

    [Fact]
    public void A_frame_with_more_cube_particles_than_room_was_made_for_is_drawn_afresh_without_growing_the_lists()
    {
        ViewCache cache = Settled();
        cache.Clear();
        cache.Add(Box, At(new Vector3(0, -0.5f, 0)), 10f, true, new Vector3(-8, -1, -2), new Vector3(8, 0, 2));
        cache.Add(Box, At(new Vector3(-3, 0.5f, 0)), 10f, true, new Vector3(-3.5f, 0, -0.5f), new Vector3(-2.5f, 1, 0.5f));
        cache.Add(Box, At(new Vector3(2, 3f, 0)), 10f, true, new Vector3(1.5f, 2.5f, -0.5f), new Vector3(2.5f, 3.5f, 0.5f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 65; i++)
        {
            cache.AddMoving(Box, At(Vector3.Zero), 10f, true, Vector3.Zero, new Vector3(0.1f));
        }

        ViewPlan plan = cache.Plan(Key(), true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Full", plan.ToString());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void After_the_camera_moves_the_picture_waits_for_the_view_to_settle_again_and_a_mesh_that_stops_later_joins_it()
    {
        ViewCache cache = Settled();
        ViewCamera moved = ViewCamera.Create(new Vector3(0.01f, 1, -10), Quaternion.Identity, 50f, 0.1f, 100f, 1000, 500);
        for (int f = 0; f < ViewCache.SettleFrames; f++)
        {
            Assert.Equal(ViewPlan.Full, Frame(cache, moverY: 4f + f, key: Key(moved)));
        }

        Assert.Equal(ViewPlan.Build, Frame(cache, moverY: 5f, key: Key(moved)));
        Assert.Equal(2, cache.CachedCount);
        for (int f = 0; f < ViewCache.SettleFrames - 1; f++)
        {
            Assert.Equal(ViewPlan.Restore, Frame(cache, moverY: 5f, key: Key(moved)));
        }

        Assert.Equal(ViewPlan.Build, Frame(cache, moverY: 5f, key: Key(moved)));
        Assert.Equal(3, cache.CachedCount);
    }

    // The post one unit to the right (the ground and the mover as in every frame).
    private static ViewPlan MovePost(ViewCache cache)
    {
        cache.Clear();
        cache.Add(Box, At(new Vector3(0, -0.5f, 0)), 10f, true, new Vector3(-8, -1, -2), new Vector3(8, 0, 2));
        cache.Add(Box, At(new Vector3(-2, 0.5f, 0)), 10f, true, new Vector3(-2.5f, 0, -0.5f), new Vector3(-1.5f, 1, 0.5f));
        cache.Add(Box, At(new Vector3(2, 3f, 0)), 10f, true, new Vector3(1.5f, 2.5f, -0.5f), new Vector3(2.5f, 3.5f, 0.5f));
        return cache.Plan(Key(), true);
    }

    [Fact]
    public void The_area_drawn_again_holds_the_mover_and_its_shadow_on_the_ground_but_not_the_post_and_only_what_overlaps_it_is_drawn()
    {
        ViewCache cache = Settled();
        // The post is held in the shadow map's cached depth, the mover is not.
        var casters = new StillList();
        for (int f = 0; f < 2; f++)
        {
            casters.Clear();
            casters.Add(Box, At(new Vector3(-3, 0.5f, 0)), new Vector3(-3, 0.5f, 0), 0.87f);
            casters.Add(Box, At(new Vector3(2, 3f + f, 0)), new Vector3(2, 3f, 0), 0.87f);
            casters.Settle();
        }

        casters.MarkCached(1);

        PixelRect withoutShadow = cache.FindDirty(Eye, null, Down, 0.1f);
        PixelRect dirty = cache.FindDirty(Eye, casters, Down, 0.1f);

        Assert.Equal(Eye.Covered(new Vector3(1.5f, 2.5f, -0.5f), new Vector3(2.5f, 3.5f, 0.5f)), withoutShadow);
        // Straight down from the mover's sphere (0.87 + 0.1) onto the ground's box.
        Assert.Equal(withoutShadow.Union(Eye.Covered(new Vector3(2 - 0.97f, -1, -0.97f), new Vector3(2 + 0.97f, 0, 0.97f))), dirty);
        Assert.False(dirty.Overlaps(Eye.Covered(new Vector3(-3.5f, 0, -0.5f), new Vector3(-2.5f, 1, 0.5f))));

        var table = new BatchTable();
        cache.FillDirty(table, dirty);
        Assert.Equal(2, table.Get(Box, true).Count);
    }

    public static TheoryData<Vector3, bool, float, float> Sweeps => new()
    {
        // sun, meets the ground, lowest x, highest x of the shadow box
        { Down, true, -0.5f, 0.5f },
        { Vector3.Normalize(new Vector3(1, -1, 0)), true, 2f, 4.5f },
        { Vector3.UnitY, false, 0, 0 },
        { Vector3.UnitX, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_caster_box_swept_along_the_sunlight_meets_a_receiver_only_on_the_far_side_from_the_sun(Vector3 sun, bool meets, float minX, float maxX)
    {
        // A unit box standing 3 units above a thin ground slab.
        bool hit = ViewCache.ShadowBox(new Vector3(-0.5f, 2.5f, -0.5f), new Vector3(0.5f, 3.5f, 0.5f), sun, new Vector3(-10, -0.5f, -10), new Vector3(10, 0, 10), out Vector3 min, out Vector3 max);

        Assert.Equal(meets, hit);
        if (meets)
        {
            Assert.Equal(minX, min.X, 3);
            Assert.Equal(maxX, max.X, 3);
            Assert.True(max.Y <= 0f && min.Y >= -0.5f);
        }
    }
}
