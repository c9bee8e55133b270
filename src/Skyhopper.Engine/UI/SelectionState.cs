namespace Skyhopper.Engine.UI;

/// <summary>The look of a button, switch or slider.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>Pressed.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
