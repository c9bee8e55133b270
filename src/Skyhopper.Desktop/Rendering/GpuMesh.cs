using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>A mesh on the GPU with its local bounding box (centre and half size) and the sphere round that box (for culling).</summary>
internal sealed record GpuMesh(Raylib_cs.Mesh Mesh, Vector3 Centre, Vector3 Extent, bool Valid)
{
    public float Radius { get; } = Extent.Length();
}
