namespace Skyhopper.Engine.UI;

/// <summary>The look of a button, switch or slider.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
