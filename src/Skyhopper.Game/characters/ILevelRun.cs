using Skyhopper.Engine.Cameras;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Characters;

/// <summary>
/// What the character and the things placed in a level ask of the level being played. The level
/// controller above registers itself as <see cref="LevelRun.Current"/>.
/// </summary>
public interface ILevelRun
{
    bool IsPlaying { get; }

    bool IsWin { get; }

    /// <summary>The run has ended, won or lost (a revive plays on): what the body touches now counts no more.</summary>
    bool IsOver { get; }

    /// <summary>Number of level templates in the first pass through the levels.</summary>
    int LevelCount { get; }

    Tube? Tube { get; }

    /// <summary>The framing-follow body of the play camera; the character widens it with speed.</summary>
    FramingBody? PlayCamera { get; }

    /// <summary>The settings of the built level, or none before it is built.</summary>
    LevelSettings? Settings { get; }

    /// <summary>The level's finish, or none.</summary>
    FinishLineBase? FinishLine { get; }

    /// <summary>The level controller's transform: the parent of effects that live as long as the level.</summary>
    Transform Transform { get; }

    void Win();

    void Lose();
}
