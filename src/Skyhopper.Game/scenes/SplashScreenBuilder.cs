using System.Numerics;
using Quenby;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Color = Skyhopper.Engine.Color;

namespace Skyhopper.Game.Scenes;

/// <summary>
/// The publisher's logo screen of the boot scene: the logo pops in, settles and holds; the animation's end
/// event hands over to the game scene named in the publisher settings. A key or a click ends it early.
/// </summary>
public static class SplashScreenBuilder
{
    /// <summary>Length of the logo animation in seconds.</summary>
    public const float Length = 1.8f;

    public static GameObject Build()
    {
        Canvas canvas = UiBuilder.Canvas("PublisherSplash", 2000);
        canvas.Expand = true;
        Image back = UiStyle.Widgets.Panel("Background", canvas, Color.FromHex("#1E2A44"), 0f, shadow: false);
        back.RectTransform.Stretch();
        back.GradientBottom = Color.FromHex("#3B4F7A");

        RectTransform logo = UiBuilder.Element("Logo", canvas);
        logo.Place(new Vector2(0.5f, 0.5f), new Vector2(700f, 520f), pivot: new Vector2(0.5f, 0.5f));
        Image badge = UiStyle.Widgets.Panel("Badge", logo, UiStyle.Accent, 120f);
        badge.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(240f, 240f), pivot: new Vector2(0.5f, 0f));
        badge.GradientBottom = UiStyle.AccentDark;
        badge.BorderWidth = 10f;
        badge.BorderColor = Color.White;
        Text mark = UiStyle.Widgets.Label("Mark", badge, "<b>L</b>", 150f, Color.White, outline: true);
        mark.RectTransform.Stretch();
        Text name = UiStyle.Widgets.Label("Name", logo, "<b>LARKSPAN</b>", 110f, Color.White, outline: true);
        name.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700f, 140f), new Vector2(0f, 270f), new Vector2(0.5f, 0f));
        Text games = UiStyle.Widgets.Label("Games", logo, "GAMES", 52f, UiStyle.Accent);
        games.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(700f, 80f), new Vector2(0f, 410f), new Vector2(0.5f, 0f));

        // The settings' company logo, when there is one, goes into the badge.
        Image picture = UiStyle.Widgets.Panel("CompanyLogo", badge, new Color(1f, 1f, 1f, 0f), 120f, shadow: false);
        picture.RectTransform.Stretch(20f);
        SplashScreen splash = logo.GameObject.AddComponent<SplashScreen>();
        splash.logo = picture;
        splash.fallbackSceneName = SceneMaster.NameOf(SceneID.Gameplay);

        var clip = new AnimationClip("Logo");
        clip.SetScale("Logo", (0f, new Vector3(0.4f)), (0.45f, new Vector3(1.08f)), (0.7f, new Vector3(1f)), (Length, new Vector3(1f)));
        clip.SetEuler("Logo", (0f, new Vector3(0f, 0f, -8f)), (0.45f, new Vector3(0f, 0f, 2f)), (0.7f, Vector3.Zero));
        clip.AddEvent(Length, nameof(SplashScreenAnimationDelegate.OnAnimationComplete));
        var controller = new AnimatorController("Splash");
        controller.AddState("Logo", clip);
        canvas.GameObject.AddComponent<Animator>().Controller = controller;
        canvas.GameObject.AddComponent<SplashScreenAnimationDelegate>();
        canvas.GameObject.AddComponent<SkipSplash>();
        return canvas.GameObject;
    }
}
