/*
 * Writes stage and custom events to the log once Initialize has set a flag; before that, those
 * calls log a notice and return. The flag is cleared by a reset action registered with
 * EngineState, after which Initialize must run again. Milestone clears also go to the attribution
 * service, independently of the flag.
 */
using System.Text;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Logging;
using Skyhopper.Platform.Attribution;

namespace Quenby;

/// <summary>The SDK's default event tracker: stage attempts, stage clears (with milestone events) and custom events, written to the log.</summary>
public static class EventTracker
{
    private static bool _isInitialized;

    static EventTracker() => EngineState.RegisterModule("EventTracker", () => _isInitialized = false);

    public static bool IsInitialized => _isInitialized;

    public static void Initialize()
    {
        if (_isInitialized)
        {
            Log.Info("[LARKSPAN] Event Tracker is already initialized!");
            return;
        }

        Log.Info("[LARKSPAN] Initialize Event Tracker");
        _isInitialized = true;
    }

    public static void TryStage(int stageNumber, string stageName)
    {
        if (!_isInitialized)
        {
            Log.Info("[LARKSPAN] Event Tracker is NOT initialized!");
            return;
        }

        Log.Info("[LARKSPAN] Default Event Tracker: Trying " + stageName + " " + stageNumber);
    }

    public static void ClearStage(int stageNumber, string stageName)
    {
        // Sent ahead of the initialization check, so milestones are reported even when the tracker
        // is not ready. Clearing stage 20 sends "Stage20"; stageName is not part of the event.
        if (stageNumber is 10 or 20 or 30)
        {
            AttributionSdk.TrackEvent("Stage" + stageNumber);
        }

        if (!_isInitialized)
        {
            Log.Info("[LARKSPAN] Event Tracker is NOT initialized!");
            return;
        }

        Log.Info("[LARKSPAN] Default Event Tracker: Cleared " + stageName + " " + stageNumber);
    }

    public static void LogCustomEvent(string eventName, IDictionary<string, string>? parameters)
    {
        if (!_isInitialized)
        {
            Log.Info("[LARKSPAN] Event Tracker is NOT initialized!");
            return;
        }

        // Only null takes this path; an empty dictionary is logged below with just the leading
        // line break as its text.
        if (parameters is null)
        {
            Log.Info("[LARKSPAN] Default Event Tracker: " + eventName + " logged without any parameters");
            return;
        }

        Log.Info("[LARKSPAN] Default Event Tracker: " + eventName + " logged with parameters: " + ParameterText(parameters));
    }

    public static string ParameterText(IEnumerable<KeyValuePair<string, string>> parameters)
    {
        // The leading break puts the first pair on its own line: a=1 and b=2 give "\na : 1\nb :
        // 2\n".
        var text = new StringBuilder("\n");
        foreach (KeyValuePair<string, string> pair in parameters)
        {
            text.Append(pair.Key).Append(" : ").Append(pair.Value).Append('\n');
        }

        return text.ToString();
    }
}
