using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Meta;

/// <summary>
/// A still copy of a character template for menus: only its drawn shapes, in the template's pose, with
/// no bodies, joints or behaviours, so it stands where it is put and touches nothing.
/// </summary>
public static class DisplayModel
{
    public static GameObject Create(GameObject template, Transform parent, string name)
    {
        var root = new GameObject(name, parent);
        Copy(template.Transform, root.Transform);
        return root;
    }

    private static void Copy(Transform from, Transform to)
    {
        for (int i = 0; i < from.ChildCount; i++)
        {
            Transform child = from.GetChild(i);
            if (!child.GameObject.ActiveSelf || !HasRenderer(child))
            {
                continue;
            }

            var copy = new GameObject(child.GameObject.Name, to);
            copy.Transform.LocalPosition = child.LocalPosition;
            copy.Transform.LocalRotation = child.LocalRotation;
            copy.Transform.LocalScale = child.LocalScale;
            if (child.GameObject.GetComponent<MeshRenderer>() is { } shape)
            {
                MeshRenderer r = copy.AddComponent<MeshRenderer>();
                r.Mesh = shape.Mesh;
                r.Color = shape.Color;
                r.Opacity = shape.Opacity;
                r.Lit = shape.Lit;
                r.CastShadow = false;
            }

            Copy(child, copy.Transform);
        }
    }

    private static bool HasRenderer(Transform t)
    {
        if (t.GameObject.GetComponent<MeshRenderer>() is not null)
        {
            return true;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (HasRenderer(t.GetChild(i)))
            {
                return true;
            }
        }

        return false;
    }
}
