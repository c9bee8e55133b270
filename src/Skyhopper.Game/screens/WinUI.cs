using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The win screen: advances the level, pays out, and leads on to the next level (or the chest room with a key).</summary>
public sealed class WinUI : EndScreen
{
    protected override float Delay => 2f;

    protected override void Show()
    {
        if (Gameplay.Instance is not { IsWin: true })
        {
            return;
        }

        int finished = Profile.Instance?.LevelNumber ?? 1;
        AddLevel();
        MissionProgress.Post(MissionProgress.WinLevels, 1);
        Ads.ShowInterstitial(null, "level_win");
        PayAndShow(finished);
    }

    public void OnNextClicked()
    {
        Hide();
        SceneMaster? scenes = SceneMaster.Instance;
        if (Statistic.HoldingKey)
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
