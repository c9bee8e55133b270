namespace Skyhopper.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>Bool true, or a trigger that is set (and is then consumed).</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
