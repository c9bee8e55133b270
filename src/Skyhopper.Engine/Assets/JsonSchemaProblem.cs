namespace Skyhopper.Engine.Assets;

/// <summary>Where data breaks its schema: the path from the top (member names and list positions) and what is wrong there.</summary>
public sealed record JsonSchemaProblem(IReadOnlyList<object> Path, string Message);
