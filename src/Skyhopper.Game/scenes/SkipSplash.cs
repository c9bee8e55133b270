using Quenby;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Scenes;

/// <summary>Ends the logo screen at the first click, Enter, Space or Escape, as the animation's end would.</summary>
public sealed class SkipSplash : Component
{
    private bool done;

    protected override void Update()
    {
        if (done || !(Input.PointerDown || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Escape)))
        {
            return;
        }

        done = true;
        GetComponent<SplashScreenAnimationDelegate>()?.OnAnimationComplete();
    }
}
