using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Timing;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Core;

/// <summary>
/// A click guard on a button: after a click the button's graphic takes no pointer hits (nor its Enter key)
/// for <see cref="antiTime"/> seconds, so a hurried double click acts once. The time runs in real time, so
/// a guard in the pause menu also lifts while the game is stopped.
/// </summary>
public sealed class AntiDoubleClick : Component, IPointerClickHandler
{
    internal float antiTime = 1f;
    internal float timeSinceAnti;

    [NotCopied]
    private Graphic? graphic;

    protected override void Awake() => graphic = GetComponent<Graphic>();

    public void OnPointerClick(PointerEventData data)
    {
        if (graphic is null)
        {
            return;
        }

        timeSinceAnti = antiTime;
        graphic.RaycastTarget = false;
    }

    protected override void Update()
    {
        if (timeSinceAnti <= 0f)
        {
            return;
        }

        timeSinceAnti -= Time.UnscaledDeltaTime;
        if (timeSinceAnti <= 0f && graphic is not null)
        {
            graphic.RaycastTarget = true;
        }
    }
}
