using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

namespace Quenby;

/// <summary>The publisher's logo screen: shows the company logo and switches to the game scene named in the settings.</summary>
public sealed class SplashScreen : Component
{
    internal LarkspanSettings? settings;
    internal Image? logo;

    /// <summary>Opened when the settings name no game scene (a build without its settings asset), so the game still starts.</summary>
    internal string fallbackSceneName = "";

    protected override void Awake()
    {
        settings ??= Larkspan.settings;
        if (logo is not null && settings is { companyLogo.Length: > 0 } s)
        {
            logo.Sprite = Resources.Load<Texture>(s.companyLogo);
            if (logo.Sprite is not null)
            {
                logo.Color = logo.Color.WithAlpha(1f);
            }
        }
    }

    public void TransferToGameScene()
    {
        if (settings is { gameSceneName.Length: > 0 } s)
        {
            SceneManager.LoadScene(s.gameSceneName, LoadSceneMode.Single);
        }
        else if (fallbackSceneName.Length > 0)
        {
            Log.Warning("[LARKSPAN] No game scene in the settings; opening '" + fallbackSceneName + "'");
            SceneManager.LoadScene(fallbackSceneName, LoadSceneMode.Single);
        }
    }
}
