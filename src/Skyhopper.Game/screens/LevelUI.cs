using System.Globalization;
using Skyhopper.Engine.UI;
using Skyhopper.Game.Core;
using Skyhopper.Game.Play;

namespace Skyhopper.Game.Screens;

/// <summary>The level title shown before the run ("LEVEL 7"); it hides when the run starts.</summary>
public sealed class LevelUI : HideOnLevelStart
{
    internal string format = "LEVEL {0}";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetComponent<Text>() is { } text)
        {
            text.Value = string.Format(CultureInfo.InvariantCulture, format, Profile.Instance?.LevelNumber ?? 1);
        }
    }
}
