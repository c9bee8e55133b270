using System.Numerics;

namespace Skyhopper.Desktop.Rendering;

/// <summary>A mesh on the GPU with its local bounding sphere (for culling).</summary>
internal sealed record GpuMesh(Raylib_cs.Mesh Mesh, Vector3 Centre, float Radius, bool Valid);
