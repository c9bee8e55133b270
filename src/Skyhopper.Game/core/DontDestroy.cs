using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

/// <summary>Marks its object, and so everything beneath it, as surviving scene switches.</summary>
public sealed class DontDestroy : Singleton<DontDestroy>
{
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);
}
