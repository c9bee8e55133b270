using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Storage;
using Skyhopper.Game.Core;
using Skyhopper.Platform.Device;

namespace Skyhopper.Game.Monetisation;

/// <summary>
/// The rating prompt: shown once on the screen of level <see cref="levelRequire"/> until the player rates.
/// One to three stars thank the player; four or five open the app's store page.
/// </summary>
public sealed class Rate : Component
{
    public const string RATE_SHOWED_KEY = "RATE_SHOWED_KEY";
    public const string AppId = "com.skyhopper.game";

    internal Transform? starGroup;
    internal int levelRequire = 8;
    internal GameObject? content;
    internal int result;

    protected override void Start()
    {
        bool due = (Profile.Instance?.LevelNumber ?? 0) == levelRequire && StoredSettings.GetInt(RATE_SHOWED_KEY, -1) <= 0;
        content?.SetActive(due);
    }

    public void OnStarClick(int index)
    {
        result = index;
        if (starGroup is null)
        {
            return;
        }

        for (int i = 0; i < starGroup.ChildCount; i++)
        {
            Transform star = starGroup.GetChild(i);
            if (star.ChildCount > 0)
            {
                star.GetChild(0).GameObject.SetActive(index >= i);
            }
        }
    }

    public void OnRateClick()
    {
        (content ?? GameObject).SetActive(false);
        StoredSettings.SetInt(RATE_SHOWED_KEY, 1);
        if (result < 3)
        {
            tarnwick.Utils.Toast("Thank for rating!");
        }
        else
        {
            StorePage.OpenDetails(AppId);
        }
    }

    /// <summary>Closes the prompt without rating; it asks again the next time this level's screen is shown.</summary>
    public void OnLaterClick() => content?.SetActive(false);
}
