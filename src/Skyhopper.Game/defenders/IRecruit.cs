namespace Skyhopper.Game.Defenders;

/// <summary>A part of a battle piece that starts afresh when the piece comes out of its reserve.</summary>
public interface IRecruit
{
    void Recruited();
}
