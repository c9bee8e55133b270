/*
 * Feeds StillList small scenes frame by frame and checks its still-frame counts, its cached marks
 * and how it reports changes. Frame and TintedFrame play one frame: Clear, one Add per caster,
 * then Settle. Casters are matched by the order in which they are added, and counts and marks
 * carry over from one frame to the next despite the Clear.
 */
using System.Numerics;
using Skyhopper.Desktop.Rendering;

namespace Skyhopper.Desktop.Tests.Rendering;

public sealed class StillListTests
{
    /// <summary>
    /// Both meshes are built from equal arguments, so only their identity tells them apart.
    /// </summary>
    private static readonly GpuMesh Box = new(default, Vector3.Zero, Vector3.One, true);
    private static readonly GpuMesh Ball = new(default, Vector3.Zero, Vector3.One, true);

    private static Matrix4x4 At(float x, float tint = 1f)
    {
        // Transposing moves the translation from M41 to M14, which frees M41 to carry the tint.
        Matrix4x4 m = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(x, 0, 0));
        m.M41 = tint;
        return m;
    }

    // One frame: the casters' x positions in order (the ball in slot 1, boxes elsewhere), then Settle.
    private static bool Frame(StillList list, params float[] xs) => TintedFrame(list, 1f, xs);

    private static bool TintedFrame(StillList list, float tint, params float[] xs)
    {
        list.Clear();
        for (int i = 0; i < xs.Length; i++)
        {
            list.Add(i == 1 ? Ball : Box, At(xs[i], tint), new Vector3(xs[i], 0, 0), 0.5f);
        }

        return list.Settle();
    }

    [Fact]
    public void A_caster_counts_the_frames_it_keeps_its_place_and_starts_again_when_it_moves_but_not_when_only_its_tint_changes()
    {
        var list = new StillList();
        Frame(list, 0, 1, 2);
        Frame(list, 0, 1, 2);
        TintedFrame(list, 0.5f, 0, 1, 2);
        Frame(list, 0, 1.5f, 2);

        // The first frame counts as 0, so three unchanged frames after it give 3; the tint change
        // in the third does not interrupt the count.
        Assert.Equal(new[] { 3, 0, 3 }, new[] { list.StillFrames(0), list.StillFrames(1), list.StillFrames(2) });
    }

    [Fact]
    public void A_new_mesh_in_a_slot_or_a_change_in_the_number_of_casters_is_not_standing_still()
    {
        var list = new StillList();
        Frame(list, 0, 1);
        Assert.True(Frame(list, 0, 1));

        list.Clear();
        list.Add(Ball, At(0), Vector3.Zero, 0.5f);
        list.Add(Ball, At(1), Vector3.UnitX, 0.5f);
        list.Settle();
        // Slot 0 changed from box to ball and restarts, while slot 1 held the ball in all three
        // frames.
        Assert.Equal(0, list.StillFrames(0));
        Assert.Equal(2, list.StillFrames(1));

        Assert.False(Frame(list, 0, 1, 2));
        Assert.All(new[] { 0, 1, 2 }, i => Assert.Equal(0, list.StillFrames(i)));
    }

    [Fact]
    public void The_cache_holds_what_has_settled_notices_a_cached_caster_moving_and_one_settling_later_and_is_dropped_when_the_count_changes()
    {
        var list = new StillList();
        // Slots 0 and 2 reach 3 still frames, while the middle caster moves on every frame and
        // stays at 0.
        for (int f = 0; f < 4; f++)
        {
            Frame(list, 0, f, 2);
        }

        Assert.True(list.NewlySettled(3));
        Assert.Equal(2, list.MarkCached(3));
        Assert.Equal(new[] { true, false, true }, new[] { list.Cached(0), list.Cached(1), list.Cached(2) });
        Assert.False(list.NewlySettled(3));

        // The middle caster jumps from 3 to 9 in the first of these frames and then rests for two,
        // just enough for the threshold of 2.
        for (int f = 0; f < 3; f++)
        {
            Frame(list, 0, 9, 2);
        }

        Assert.False(list.CachedMoved());
        Assert.True(list.NewlySettled(2));

        Frame(list, 0, 9, 2.5f);
        Assert.True(list.CachedMoved());

        // A threshold of 0 marks every caster, so the two checks below can only pass if the change
        // in count dropped the marks.
        list.MarkCached(0);
        Assert.False(Frame(list, 0, 9));
        Assert.False(list.Cached(0) || list.Cached(1));
    }
}
