/*
 * Pins the factor by which rocket count, direction and height above ground scale the thrust.
 */
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Tests.Characters;

public sealed class ThrustTests
{
    /// <summary>
    /// Two upward rockets give 1 at height 10, (15 - 12.5) / 5 = 0.5 at 12.5, and 0 from 15 upward.
    /// </summary>
    [Theory]
    [InlineData(1, true, 5f, 2f)]
    [InlineData(2, true, 5f, 1f)]
    [InlineData(3, false, 5f, 0.5f)]
    [InlineData(1, false, 5f, 1f)]
    [InlineData(2, true, 10f, 1f)]
    [InlineData(2, true, 12.5f, 0.5f)]
    [InlineData(2, true, 15f, 0f)]
    [InlineData(2, true, 40f, 0f)]
    public void One_rocket_pushes_double_side_rockets_half_and_the_push_fades_between_10_and_15_above_ground(int count, bool up, float height, float scale) =>
        Assert.Equal(scale, Skyhopper.Game.Characters.Character.ThrustScale(count, up, height, new GameConst()), 4);
}
