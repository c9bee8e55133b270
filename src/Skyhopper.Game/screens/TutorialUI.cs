using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Tweening;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>
/// The hint panel of the first levels: shown while the player's level is at most <see cref="levelRequire"/>,
/// and faded out once every rocket has left its box (the step it explains is done).
/// </summary>
public sealed class TutorialUI : Component
{
    internal int levelRequire = 3;

    [NotCopied]
    private Action? onPlaced;

    [NotCopied]
    private Action? hide;

    protected override void Awake() => GameObject.SetActive(levelRequire >= (Profile.Instance?.LevelNumber ?? 1));

    protected override void OnEnable()
    {
        onPlaced ??= OnPartPlaced;
        Gameplay.PartPlaced += onPlaced;
    }

    protected override void OnDisable() => Gameplay.PartPlaced -= onPlaced;

    private void OnPartPlaced()
    {
        if (Gameplay.Instance is not { } gameplay)
        {
            return;
        }

        for (int i = 0; i < gameplay.boxItems.Count; i++)
        {
            if (gameplay.boxItems[i].items.Count > 0)
            {
                return;
            }
        }

        hide ??= () => GameObject.SetActive(false);
        CanvasGroup group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        group.TweenOpacity(0f, 0.25f).OnComplete(hide).SetLink(GameObject);
    }
}
