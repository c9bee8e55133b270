using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Props;

/// <summary>Animators of props: a resting state and one named state that plays once and returns to rest.</summary>
public static class PropAnimator
{
    public const string Rest = "Rest";

    /// <summary>Adds an animator to <paramref name="go"/> whose state <paramref name="stateName"/> plays <paramref name="clip"/> once.</summary>
    public static Animator OneShot(GameObject go, string stateName, AnimationClip clip)
    {
        var controller = new AnimatorController(go.Name);
        controller.AddState(Rest);
        controller.AddState(stateName, clip);
        controller.DefaultState = Rest;
        controller.AddTransition(new AnimatorTransition { From = stateName, To = Rest, HasExitTime = true, ExitTime = 1f, Duration = 0f });
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>Plays <paramref name="state"/> from its start when there is a state name and an animator.</summary>
    public static void PlayFromStart(Animator? animator, string? state)
    {
        if (!string.IsNullOrEmpty(state) && animator is not null)
        {
            animator.Play(state, 0, 0f);
        }
    }
}
