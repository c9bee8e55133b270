/*
 * Makes an object under the given parent and copies the entry's position, rotation in degrees and
 * scale into its local transform, so placement is relative to that parent.
 */
using Skyhopper.Engine;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.LevelFormat;

/// <summary>Creates a prop's object placed as its entry says.</summary>
public static class PropPlacement
{
    public static GameObject Create(string name, PropEntry prop, Transform parent, int layer)
    {
        var go = new GameObject(name, parent) { Layer = layer };
        go.Transform.LocalPosition = prop.Position;
        go.Transform.LocalRotation = MathUtil.Euler(prop.Rotation);
        go.Transform.LocalScale = prop.Scale;
        return go;
    }
}
