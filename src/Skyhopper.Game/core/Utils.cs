using Skyhopper.Engine.Scenes;

namespace tarnwick;

/// <summary>Small layer and platform helpers used by gameplay code.</summary>
public static partial class Utils
{
    /// <summary>The game is built as a phone game: advertisements are shown only when this is true.</summary>
    public static bool MobilePlatform => true;

    /// <summary>True when the bit of <paramref name="layer"/> is set in <paramref name="layermask"/>.</summary>
    public static bool LayerContains(LayerMask layermask, int layer) => (layermask.Value | (1 << layer)) == layermask.Value;

    /// <summary>Sets the layer of <paramref name="obj"/> and of every object beneath it, depth first.</summary>
    public static void SetLayerRecursively(GameObject? obj, int newLayer)
    {
        if (obj is null)
        {
            return;
        }

        obj.Layer = newLayer;
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SetLayerRecursively(t.GetChild(i).GameObject, newLayer);
        }
    }
}
