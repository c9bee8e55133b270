namespace Skyhopper.Engine.Rendering;

/// <summary>What one engine state has to draw: the enabled renderers, cameras, particles, labels and pictures, and the scene's look.</summary>
internal sealed class RenderRegistry
{
    // Room made up front: effects and pickups switching on in play must not grow the lists.
    public readonly List<MeshRenderer> Meshes = new(1024);
    public readonly List<Camera> Cameras = new(8);
    public readonly List<ParticleSystem> Particles = new(128);
    public readonly List<Label3D> Labels = new(64);
    public readonly List<Billboard> Billboards = new(64);
    public readonly SceneLook Look = new();
}
