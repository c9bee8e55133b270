namespace Skyhopper.Engine.Animation;

/// <summary>The state machine an animator runs: states, transitions, parameters and the state entered first. Shared by every copy of a template.</summary>
public class AnimatorController
{
    private readonly List<AnimatorState> states = new();
    private readonly List<AnimatorTransition> transitions = new();
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> parameters = new();

    /// <summary>An empty controller called <paramref name="name"/>.</summary>
    public AnimatorController(string name = "Controller") => Name = name;

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <summary>The states in the order they were added; the first is the default.</summary>
    public virtual IReadOnlyList<AnimatorState> States => states;

    /// <summary>The transitions, checked in the order they were added.</summary>
    public virtual IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The parameters by name with their type and default value.</summary>
    public virtual IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => parameters;

    /// <summary>Entered when the animator starts; the first state added unless set.</summary>
    public virtual string? DefaultState { get; set; }

    /// <summary>Adds a state playing <paramref name="clip"/>; the first state added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"state '{name}' exists already in '{Name}'");
        }

        var state = new AnimatorState(name, clip);
        states.Add(state);
        DefaultState ??= name;
        return state;
    }

    /// <summary>Adds a transition between states.</summary>
    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }

    /// <summary>Declares a parameter transitions can test.</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        parameters[name] = (type, defaultValue);
        return this;
    }

    /// <summary>The state called <paramref name="name"/>, or none.</summary>
    public AnimatorState? FindState(string name)
    {
        IReadOnlyList<AnimatorState> list = States;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Name == name)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>The clip that really plays for <paramref name="clip"/> (overrides replace clips).</summary>
    public virtual AnimationClip? Resolve(AnimationClip? clip) => clip;

    /// <summary>Every distinct clip of the states, in state order.</summary>
    public List<AnimationClip> GetClips()
    {
        var clips = new List<AnimationClip>();
        foreach (AnimatorState s in States)
        {
            if (s.Clip is not null && !clips.Contains(s.Clip))
            {
                clips.Add(s.Clip);
            }
        }

        return clips;
    }
}
