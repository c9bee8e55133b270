namespace Skyhopper.Engine.Hosting;

/// <summary>The families of systems whose conventions decide where the program keeps its data.</summary>
public enum DataPlatform
{
    /// <summary>Linux and other Unix systems: the XDG data home.</summary>
    Unix,

    /// <summary>Windows: the roaming application data folder.</summary>
    Windows,

    /// <summary>macOS: Application Support in the user's library.</summary>
    MacOS,
}
