namespace Skyhopper.Desktop.Rendering;

/// <summary>What a frame does with the view's cached picture.</summary>
internal enum ViewPlan
{
    /// <summary>Everything is drawn afresh (something the picture depends on changed, or nothing has settled yet).</summary>
    Full,

    /// <summary>The settled meshes are drawn into the cached picture, which is then restored as for <see cref="Restore"/>.</summary>
    Build,

    /// <summary>The cached picture is copied back and only the area of what moves is drawn again over it.</summary>
    Restore,
}
