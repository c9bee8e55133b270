using Skyhopper.Engine.Timing;
using Skyhopper.Game.Characters;

namespace Skyhopper.Game.Props;

/// <summary>
/// One push per body per touch: the parts of one body that reach a prop in the same moment count once, and the
/// same body counts again only after <see cref="RearmSeconds"/>.
/// </summary>
public struct HitGuard
{
    public const float RearmSeconds = 0.3f;

    private Character? last;
    private double lastTime;

    /// <summary>True (and remembered) when <paramref name="character"/> may be pushed now.</summary>
    public bool Allows(Character character)
    {
        double now = Time.GameTime;
        if (character == last && now - lastTime < RearmSeconds)
        {
            return false;
        }

        last = character;
        lastTime = now;
        return true;
    }
}
