using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The one-time upgrade hint: points at the first upgrade the player can pay for; the first purchase with
/// coins on any of the buttons hides it for good ("TUTORIAL_COUNT_KEY").
/// </summary>
public sealed class UpgradeTutorial : Component
{
    public const string TUTORIAL_COUNT_KEY = "TUTORIAL_COUNT_KEY";

    internal UpgradeButton[] upgradeButtons = Array.Empty<UpgradeButton>();

    /// <summary>Screen-bound calls when the hint shows and when it is completed.</summary>
    internal Action? OnUpgradeAvailble;
    internal Action? OnUpgrade;

    static UpgradeTutorial() => Engine.Hosting.EngineState.RegisterModule("UpgradeTutorial", static () => TutorialCount = 0);

    /// <summary>The stored count read when the hint started.</summary>
    public static int TutorialCount { get; private set; }

    public void HideTutorials()
    {
        foreach (UpgradeButton button in upgradeButtons)
        {
            button.tutorial?.SetActive(false);
        }
    }

    protected override void Start()
    {
        TutorialCount = StoredSettings.GetInt(TUTORIAL_COUNT_KEY, 0);
        if (TutorialCount > 0)
        {
            return;
        }

        Action complete = Complete;
        foreach (UpgradeButton button in upgradeButtons)
        {
            button.OnUpgradeUseCoin = complete;
        }

        foreach (UpgradeButton button in upgradeButtons)
        {
            if (button.CanUpgrade)
            {
                button.tutorial?.SetActive(true);
                OnUpgradeAvailble?.Invoke();
                return;
            }
        }
    }

    private void Complete()
    {
        HideTutorials();
        OnUpgrade?.Invoke();
        StoredSettings.SetInt(TUTORIAL_COUNT_KEY, TutorialCount + 1);
    }
}
