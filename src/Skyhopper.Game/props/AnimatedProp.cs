/*
 * Builds a prop whose model loops one motion and hops on a timer. Validate checks the settings,
 * and Build reads them again to make a Model node, a Puff particle node, an AnimationScenarist and
 * an Animator. At run time the scenarist sets the "Enabled" and "Timer" parameters, the state
 * machine from Controller reacts to them, and the hop clip calls back into the scenarist to play
 * the puff. The clips find their target by the node name "Model", so that name must match in Build
 * and Controller.
 */
using System.Numerics;
using System.Text.Json;
using Skyhopper.Engine;
using Skyhopper.Engine.Animation;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>
/// "animated": scenery whose animator is driven by name/value pairs. ("Delay", s) starts its "motion" (bob,
/// spin, sway or pulse) after s seconds; ("Timer", s) makes it hop with a puff every s seconds; other names are
/// float parameters held at their values. Without a "Delay" pair it stands still.
/// </summary>
public sealed class AnimatedProp : PropType
{
    /// <summary>
    /// Each name but "bob" has its own case in Controller, where an unlisted name would quietly
    /// become a bob; a new motion needs both places.
    /// </summary>
    private static readonly string[] Motions = { "bob", "spin", "sway", "pulse" };

    public override string Name => "animated";

    public override void Validate(PropEntry prop, JsonFields settings)
    {
        settings.OnlyKnown("shape", "color", "motion", "names", "values");
        // Read for its checks; the result is dropped here and read again in Build.
        PropShapes.Read(settings);
        settings.Color("color", Color.White);
        // The fallback must match the one in Build, or a prop without "motion" would be checked as
        // one motion and built as another.
        string motion = settings.String("motion", "bob");
        // The match is exact, so "Spin" is refused.
        if (Array.IndexOf(Motions, motion) < 0)
        {
            throw settings.Fail("motion", $"unknown motion \"{motion}\" (known: {string.Join(", ", Motions)})");
        }

        Pairs(settings);
    }

    public override GameObject Build(PropEntry prop, JsonFields settings, Transform parent)
    {
        GameObject go = PropPlacement.Create("Animated", prop, parent, GameLayers.Default);
        // The clips move this child, so the outer node keeps the placement given by the level.
        GameObject model = ModelParts.Node(go.Transform, "Model");
        MeshRenderer look = ModelParts.Add(model.Transform, "Shape", PropShapes.MeshOf(PropShapes.Read(settings)), Vector3.Zero, Vector3.One, settings.Color("color", Color.White));
        look.CastShadow = false;

        // A sibling of the model, so the puff stays at the prop's base while the model hops.
        GameObject puff = ModelParts.Node(go.Transform, "Puff");
        var ps = puff.AddComponent<ParticleSystem>();
        // Holds the burst back until the hop clip's event calls EventPS.
        ps.PlayOnAwake = false;
        ps.BurstOnce(12, 0.2f);
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSpeed = new FloatRange(1f, 2.5f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.StartColor = Color.White;
        ps.EndColor = Color.White.WithAlpha(0f);
        ps.ConeAngle = 180f;

        (string[] names, float[] values) = Pairs(settings);
        var scenarist = go.AddComponent<AnimationScenarist>();
        // The scenarist reads both arrays by the same index, and Pairs has made sure that each
        // name has a value.
        scenarist.names = names;
        scenarist.values = values;
        scenarist.eventPS = ps;
        // Sits on the same node as the scenarist, which looks for its animator there first.
        go.AddComponent<Animator>().Controller = Controller(settings.String("motion", "bob"));
        return go;
    }

    private static AnimatorController Controller(string motion)
    {
        var loop = new AnimationClip("Loop") { IsLooping = true };
        switch (motion)
        {
            case "spin":
                // Averages about 120 degrees per second. The last key stops 0.1 degree short of a
                // full turn, so the restart is barely a step.
                loop.SetEuler("Model", (0f, Vector3.Zero), (1.5f, new Vector3(0f, 180f, 0f)), (3f, new Vector3(0f, 359.9f, 0f)));
                break;
            case "sway":
                // The first and last keys are equal, so the loop closes without a jump; pulse and
                // bob do the same.
                loop.SetEuler("Model", (0f, new Vector3(0f, 0f, -10f)), (1f, new Vector3(0f, 0f, 10f)), (2f, new Vector3(0f, 0f, -10f)));
                break;
            case "pulse":
                loop.SetScale("Model", (0f, Vector3.One), (0.5f, new Vector3(1.15f)), (1f, Vector3.One));
                break;
            default:
                loop.SetPosition("Model", (0f, Vector3.Zero), (1f, new Vector3(0f, 0.5f, 0f)), (2f, Vector3.Zero));
                break;
        }

        var hop = new AnimationClip("Hop");
        hop.SetPosition("Model", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 1.2f, 0f)), (0.6f, Vector3.Zero));
        // Fires at 0.3 s, the top of the hop. Using nameof keeps the event tied to the method if
        // it is renamed.
        hop.AddEvent(new AnimationEvent { Time = 0.3f, FunctionName = nameof(AnimationScenarist.EventPS) });

        var c = new AnimatorController("Animated");
        c.AddParameter(AnimationScenarist.EnabledName, AnimatorParameterType.Bool);
        c.AddParameter(AnimationScenarist.TimerName, AnimatorParameterType.Trigger);
        // Has no clip, so the model rests here until "Enabled" is set; without a "Delay" pair it
        // keeps coming back here.
        c.AddState("Idle");
        c.AddState("Loop", loop);
        c.AddState("Hop", hop);
        c.DefaultState = "Idle";
        c.AddTransition(new AnimatorTransition { From = "Idle", To = "Loop", Conditions = { new AnimatorCondition(AnimationScenarist.EnabledName, ConditionMode.If) } });
        // Names no From state, so the timer can start a hop from Idle as well as from Loop.
        c.AddTransition(new AnimatorTransition { To = "Hop", Conditions = { new AnimatorCondition(AnimationScenarist.TimerName, ConditionMode.If) } });
        // This and the next transition wait for the hop to end and test opposite values of
        // "Enabled", so just one applies. A delay that runs out in mid-hop therefore leads into
        // Loop.
        c.AddTransition(new AnimatorTransition { From = "Hop", To = "Loop", HasExitTime = true, Conditions = { new AnimatorCondition(AnimationScenarist.EnabledName, ConditionMode.If) } });
        c.AddTransition(new AnimatorTransition { From = "Hop", To = "Idle", HasExitTime = true, Conditions = { new AnimatorCondition(AnimationScenarist.EnabledName, ConditionMode.IfNot) } });
        return c;
    }

    /// <summary>
    /// Used by Validate for its checks and by Build for its result, so both apply the same rules.
    /// </summary>
    private static (string[] Names, float[] Values) Pairs(JsonFields settings)
    {
        string[] names = Texts(settings, "names");
        float[] values = Numbers(settings, "values");
        // Surplus values are allowed and ignored: one name with three values passes, two names
        // with one value fail.
        if (values.Length < names.Length)
        {
            throw settings.Fail("values", $"{values.Length} values for {names.Length} names: every name needs a value");
        }

        for (int i = 0; i < names.Length; i++)
        {
            // The timer re-arms itself with this value, so zero would leave no wait between hops.
            // The name must match exactly; "timer" would count as an ordinary float parameter.
            if (names[i] == AnimationScenarist.TimerName && values[i] < 0.1f)
            {
                throw settings.Fail($"values[{i}]", $"a \"Timer\" repeats every {values[i]} s: it needs 0.1 or more");
            }
        }

        return (names, values);
    }

    private static string[] Texts(JsonFields settings, string field)
    {
        // A missing list counts as empty, so a prop with neither list is valid and stands still.
        if (!settings.Has(field))
        {
            return Array.Empty<string>();
        }

        JsonElement list = settings.Required(field);
        // Checked first because GetArrayLength throws on anything but an array, and this way the
        // error names the field.
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw settings.Fail(field, "expected a list of texts");
        }

        var result = new string[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // Empty texts are refused too. The index in the message counts from zero, so the third
            // entry is reported as names[2].
            result[i] = e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw settings.Fail($"{field}[{i}]", $"expected a name, found {JsonFields.Describe(e)}");
            i++;
        }

        return result;
    }

    private static float[] Numbers(JsonFields settings, string field)
    {
        if (!settings.Has(field))
        {
            return Array.Empty<float>();
        }

        JsonElement list = settings.Required(field);
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw settings.Fail(field, "expected a list of numbers");
        }

        var result = new float[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement e in list.EnumerateArray())
        {
            // The kind is tested first because TryGetSingle throws on a non-number. Both ends are
            // allowed: 0 and 1000 pass, while -1, 1000.5 and the text "5" fail.
            result[i] = e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out float f) && f >= 0f && f <= 1000f
                ? f
                : throw settings.Fail($"{field}[{i}]", $"expected a number from 0 to 1000, found {JsonFields.Describe(e)}");
            i++;
        }

        return result;
    }
}
