using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>What the view's cached picture depends on besides its meshes: the camera, the window size, the scene's light, sky and fog, and the shadow map that lit it.</summary>
internal readonly record struct ViewKey(
    Matrix4x4 View,
    Matrix4x4 Projection,
    int Width,
    int Height,
    ViewLook Look,
    bool Shadowed,
    int ShadowGeneration)
{
    public static ViewKey For(in ViewCamera view, bool shadowed, int shadowGeneration) =>
        new(view.View, view.Projection, view.Width, view.Height, ViewLook.Now(), shadowed, shadowed ? shadowGeneration : 0);
}
