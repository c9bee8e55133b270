namespace Skyhopper.Platform.Purchasing;

/// <summary>One entry of the simulated store's catalogue.</summary>
public sealed record StoreListing(string Id, string Title, decimal Price);
