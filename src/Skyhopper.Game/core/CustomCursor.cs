using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Platform;

namespace Skyhopper.Game.Core;

/// <summary>
/// The game's own pointer picture: hidden at first, it follows the pointer every frame while shown (the level
/// screen shows it, in place of the system pointer, while the player builds); the run's start hides it and
/// brings the system pointer back.
/// </summary>
public sealed class CustomCursor : Component
{
    internal RectTransform? customCursor;

    /// <summary>Shows the picture when the building phase begins.</summary>
    internal bool showWhileBuilding;

    [NotCopied]
    private OnEvent? onStart;

    [NotCopied]
    private OnEvent? onBuilding;

    [NotCopied]
    private Canvas? canvas;

    private bool shown;

    /// <summary>Shows the picture in place of the system pointer.</summary>
    public void Show()
    {
        shown = true;
        Apply();
    }

    protected override void Awake()
    {
        customCursor?.GameObject.SetActive(false);
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnEnable()
    {
        onStart ??= (_, _, _) => OnLevelStart();
        onBuilding ??= (_, _, _) => Show();
        EventManager.Instance?.AddListener(GameEvent.OnLevelStart, onStart);
        if (showWhileBuilding)
        {
            EventManager.Instance?.AddListener(GameEvent.OnLevelBuilding, onBuilding);
        }
    }

    protected override void OnDisable()
    {
        Cursor.Visible = true;
        if (EventManager.HasInstance)
        {
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelStart, onStart);
            EventManager.Instance?.RemoveEvent(GameEvent.OnLevelBuilding, onBuilding);
        }
    }

    protected override void Update()
    {
        if (shown)
        {
            Apply();
        }

        if (customCursor is not null && canvas is not null)
        {
            customCursor.AnchoredPosition = canvas.ScreenToCanvas(Input.PointerPosition);
        }
    }

    private void OnLevelStart()
    {
        shown = false;
        Apply();
    }

    // An ad or a dialog of the services is drawn above every screen of the game: over it, the system pointer.
    private void Apply()
    {
        bool picture = shown && !PlatformOverlay.HoldsKeys;
        if (customCursor is { } c && c.GameObject.ActiveSelf != picture)
        {
            c.GameObject.SetActive(picture);
        }

        Cursor.Visible = !picture;
    }
}
