using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The win screen: advances the level, pays out, and leads on to the next level (or the chest room with a key).</summary>
public sealed class WinUI : EndScreen
{
    /// <summary>True when a key was picked up in this run (the win then leads to the chest room).</summary>
    public static Func<bool>? HoldingKey { get; set; }

    protected override float Delay => 2f;

    protected override void Show()
    {
        if (Gameplay.Instance is not { IsWin: true })
        {
            return;
        }

        AddLevel();
        Ads.ShowInterstitial(null, "level_win");
        PayAndShow();
    }

    public void OnNextClicked()
    {
        Hide();
        SceneMaster? scenes = SceneMaster.Instance;
        if (HoldingKey?.Invoke() == true)
        {
            scenes?.OpenScene(SceneID.ChestRoom);
            scenes?.CloseScene(SceneID.Gameplay);
        }
        else
        {
            scenes?.ReloadScene(SceneID.Gameplay);
        }
    }
}
