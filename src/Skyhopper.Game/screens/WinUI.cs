using System.Globalization;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Monetisation;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The win screen: advances the level, pays out, and leads on to the next level (or the chest room with a key).</summary>
public sealed class WinUI : EndScreen
{
    /// <summary>The payout's coins flying into the counter, and the dialog's coin they fly from.</summary>
    internal WinCoins? coinFlight;
    internal RectTransform? coinFigure;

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
        int before = Profile.Instance?.Coins ?? 0;
        // Held first: the payout would otherwise show in the counter before its coins arrive.
        coinFlight?.counter?.HoldCoins(before.ToString(CultureInfo.InvariantCulture));
        int due = PayAndShow(finished);
        if (coinFlight is not null && coinFigure is not null && due > 0)
        {
            coinFlight.Play(coinFigure, before, due);
        }
        else
        {
            coinFlight?.counter?.ReleaseCoins();
        }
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
