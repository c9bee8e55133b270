namespace Skyhopper.Engine.Inputs;

/// <summary>Keys the game reads directly (menus, debug); movement goes through axes and the joystick.</summary>
public enum Key
{
    /// <summary>The escape key.</summary>
    Escape,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>The enter key.</summary>
    Enter,
    /// <summary>The F1 key.</summary>
    F1,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The F11 key.</summary>
    F11,
    /// <summary>The F10 key.</summary>
    F10,
    /// <summary>The tab key.</summary>
    Tab,

    /// <summary>Either Alt key.</summary>
    Alt,
}
