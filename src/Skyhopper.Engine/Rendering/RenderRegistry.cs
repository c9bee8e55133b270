namespace Skyhopper.Engine.Rendering;

/// <summary>What one engine state has to draw: the enabled renderers, cameras, particles, labels and pictures, and the scene's look.</summary>
internal sealed class RenderRegistry
{
    public readonly List<MeshRenderer> Meshes = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<ParticleSystem> Particles = new();
    public readonly List<Label3D> Labels = new();
    public readonly List<Billboard> Billboards = new();
    public readonly SceneLook Look = new();
}
