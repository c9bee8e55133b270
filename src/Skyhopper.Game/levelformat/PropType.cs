using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.LevelFormat;

/// <summary>
/// One kind of prop that level files may place. <see cref="Validate"/> reads every setting (throwing a
/// <see cref="LevelFormatException"/> for a bad one) so that <see cref="Build"/> never meets bad data.
/// </summary>
public abstract class PropType
{
    /// <summary>The "type" text of the level file.</summary>
    public abstract string Name { get; }

    /// <summary>True when the prop is an ending of its level, so a level holding one needs no finish row.</summary>
    public virtual bool EndsLevel => false;

    /// <summary>Checks the prop's settings; <paramref name="settings"/> names the prop in its messages.</summary>
    public abstract void Validate(PropEntry prop, JsonFields settings);

    /// <summary>Creates the prop under <paramref name="parent"/>, placed as its entry says.</summary>
    public abstract GameObject Build(PropEntry prop, JsonFields settings, Transform parent);
}
