using Skyhopper.Game.Core;

namespace Skyhopper.Game.Props;

/// <summary>Loads the sounds a prop plays when it is built with its level, so the first time they play in flight costs nothing.</summary>
public static class PropSounds
{
    public static void Preload(params string[] names)
    {
        if (SoundManager.Instance is not { } sounds)
        {
            return;
        }

        foreach (string name in names)
        {
            sounds.Preload(name);
        }
    }
}
