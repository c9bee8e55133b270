using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.Defenders;

namespace Skyhopper.Game.Play;

/// <summary>
/// Templates only some levels build from: a battle's pieces and a magnet's effect. They go with the level
/// that used them, so a long session keeps what every level uses and no more, and the next such level
/// builds them again. The code that copies their parts is made once, at boot.
/// </summary>
public static class LevelTemplates
{
    // The copying code lives as long as the process, so it is made once however many times the game boots.
    private static bool copiesPrepared;

    /// <summary>Builds each template once to make the code that copies its parts, and lets it go again.</summary>
    public static void PrepareCopies()
    {
        if (copiesPrepared)
        {
            return;
        }

        copiesPrepared = true;
        foreach (string path in Paths())
        {
            if (Resources.Load<GameObject>(path) is { } template)
            {
                GameObject.PrepareCopies(template);
            }
        }

        // Let go only once all are made: a template holds others (a tower its bullet, a bullet its impact) and loads them.
        Release();
    }

    /// <summary>Lets go of the templates and of the pools and reserves made from them (the level that used them has gone).</summary>
    public static void Release()
    {
        foreach (string path in Paths())
        {
            Resources.Unload<GameObject>(path);
        }

        Reserve.Release();
        SimplePool.Release();
    }

    private static IEnumerable<string> Paths()
    {
        foreach (string path in DefenderContent.TemplatePaths)
        {
            yield return path;
        }

        if (GameConst.Data.magnetFX is { Length: > 0 } magnet)
        {
            yield return magnet;
        }
    }
}
