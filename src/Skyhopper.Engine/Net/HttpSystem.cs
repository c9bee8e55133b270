using Skyhopper.Engine.Hosting;

namespace Skyhopper.Engine.Net;

/// <summary>Hands finished HTTP requests to their callbacks in the loop's update.</summary>
internal sealed class HttpSystem : IEngineSystem
{
    public static readonly HttpSystem Instance = new();

    public void Update() => Http.Deliver();
}
