using Skyhopper.Engine.Scenes;

namespace Quenby;

/// <summary>Receives the logo animation's end event and hands over to the game scene.</summary>
public sealed class SplashScreenAnimationDelegate : Component
{
    [NotCopied]
    private SplashScreen? splash;

    protected override void Awake() => splash = GetComponentInChildren<SplashScreen>();

    public void OnAnimationComplete() => splash?.TransferToGameScene();
}
