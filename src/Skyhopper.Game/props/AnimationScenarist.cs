using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>
/// Drives an animator from name/value pairs: "Delay" turns the bool "Enabled" on after its value in seconds,
/// "Timer" fires the trigger "Timer" every value seconds (first after value + the delay known so far), and
/// every other pair is a float parameter held at its value.
/// </summary>
public sealed class AnimationScenarist : Component
{
    public const string DelayName = "Delay";
    public const string TimerName = "Timer";
    public const string EnabledName = "Enabled";

    internal string[] names = Array.Empty<string>();
    internal float[] values = Array.Empty<float>();
    internal ParticleSystem? eventPS;

    [NotCopied]
    internal Animator? animator;

    [NotCopied]
    internal float startDelay;

    [NotCopied]
    private Action? setAnimatorEnabled, setTimer;

    [NotCopied]
    private float timerInterval;

    protected override void Start()
    {
        animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        setAnimatorEnabled ??= SetAnimatorEnabled;
        setTimer ??= SetTimer;
        bool timerFound = false;
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == DelayName)
            {
                startDelay = values[i];
                Invoke(setAnimatorEnabled, values[i]);
            }

            if (names[i] == TimerName)
            {
                if (!timerFound)
                {
                    timerFound = true;
                    timerInterval = values[i];
                }

                Invoke(setTimer, values[i] + startDelay);
            }
            else
            {
                animator?.SetFloat(names[i], values[i]);
            }
        }
    }

    protected override void FixedUpdate()
    {
        if (animator is null)
        {
            return;
        }

        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] != DelayName && names[i] != TimerName)
            {
                animator.SetFloat(names[i], values[i]);
            }
        }
    }

    public void SetAnimatorEnabled() => animator?.SetBool(EnabledName, true);

    /// <summary>Fires the trigger, then again after the first "Timer" pair's value.</summary>
    public void SetTimer()
    {
        animator?.SetTrigger(TimerName);
        Invoke(setTimer!, timerInterval);
    }

    /// <summary>Plays the particle effect (called from the animation's events).</summary>
    public void EventPS() => eventPS?.Play();
}
