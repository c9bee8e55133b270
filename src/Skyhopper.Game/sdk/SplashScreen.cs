using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

namespace Quenby;

/// <summary>The publisher's logo screen: shows the company logo and switches to the game scene named in the settings.</summary>
public sealed class SplashScreen : Component
{
    internal LarkspanSettings? settings;
    internal Image? logo;

    protected override void Awake()
    {
        settings ??= Larkspan.settings;
        if (logo is not null && settings is { companyLogo.Length: > 0 } s)
        {
            logo.Sprite = Resources.Load<Texture>(s.companyLogo);
        }
    }

    public void TransferToGameScene()
    {
        if (settings is { gameSceneName.Length: > 0 } s)
        {
            SceneManager.LoadScene(s.gameSceneName, LoadSceneMode.Single);
        }
    }
}
