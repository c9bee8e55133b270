/*
 * Puts the message of a failed level build into a text and shows it, either when
 * Gameplay.LoadFailed fires or, on enabling, from an error Gameplay already holds.
 */
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>Shows why a level could not be built, in place of the level.</summary>
public sealed class LevelErrorView : Component
{
    internal Text? text;

    [NotCopied]
    private Action<string>? onFailed;

    public static LevelErrorView Attach(Text text)
    {
        // The view sits on the text's parent, so it can listen while the text's own object is
        // inactive; the text must have a parent.
        var view = text.GameObject.Transform.Parent!.GameObject.AddComponent<LevelErrorView>();
        view.text = text;
        return view;
    }

    protected override void OnEnable()
    {
        onFailed ??= Show;
        Gameplay.LoadFailed += onFailed;
        if (Gameplay.Instance?.LoadError is { } error)
        {
            Show(error);
        }
    }

    protected override void OnDisable() => Gameplay.LoadFailed -= onFailed;

    private void Show(string message)
    {
        if (text is null)
        {
            return;
        }

        text.Value = "<b>This level cannot be played</b>\n" + message;
        text.GameObject.SetActive(true);
    }
}
