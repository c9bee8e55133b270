namespace Skyhopper.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Values()[name] = value;

    /// <summary>A float parameter's value (its default when never set).</summary>
    public float GetFloat(string name) => Value(name);

    /// <summary>Sets an integer parameter.</summary>
    public void SetInteger(string name, int value) => Values()[name] = value;

    /// <summary>An integer parameter's value.</summary>
    public int GetInteger(string name) => (int)Value(name);

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value) => Values()[name] = value ? 1f : 0f;

    /// <summary>A bool parameter's value.</summary>
    public bool GetBool(string name) => Value(name) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string name) => Values()[name] = 1f;

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Values()[name] = 0f;

    /// <summary>True when the controller declares the parameter.</summary>
    public bool HasParameter(string name) => controller?.Parameters.ContainsKey(name) ?? false;

    private Dictionary<string, float> Values()
    {
        if (values is null)
        {
            values = new Dictionary<string, float>();
            if (controller is not null)
            {
                foreach (KeyValuePair<string, (AnimatorParameterType Type, float Default)> p in controller.Parameters)
                {
                    values[p.Key] = p.Value.Type == AnimatorParameterType.Trigger ? 0f : p.Value.Default;
                }
            }
        }

        return values;
    }

    private float Value(string name) => Values().TryGetValue(name, out float v) ? v : 0f;

    private bool ConditionsHold(AnimatorTransition t)
    {
        List<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            AnimatorCondition c = conditions[i];
            float v = Value(c.Parameter);
            bool holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        if (controller is null)
        {
            return;
        }

        foreach (AnimatorCondition c in t.Conditions)
        {
            if (controller.Parameters.TryGetValue(c.Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
            {
                Values()[c.Parameter] = 0f;
            }
        }
    }
}
