namespace Skyhopper.Engine.Inputs;

/// <summary>Keys the game reads directly (menus, debug); movement goes through axes and the joystick.</summary>
public enum Key
{
    Escape,
    Space,
    Enter,
    F1,
    R,
    P,
    M,
    T,
    Left,
    Right,
    Up,
    Down,
    K,
    F11,
    F12,
    Tab,

    /// <summary>Either Alt key.</summary>
    Alt,
}
