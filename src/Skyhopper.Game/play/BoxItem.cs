using System.Globalization;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Characters;

namespace Skyhopper.Game.Play;

/// <summary>A box of parts: counts the parts beneath it and shows the number.</summary>
public sealed class BoxItem : Component
{
    /// <summary>The 3D label showing the count; optional.</summary>
    internal Label3D? amount;

    [NotCopied]
    public readonly List<DragObject> items = new();

    [NotCopied]
    private int shown = -1;

    protected override void Start() => Refresh();

    public void Refresh()
    {
        items.Clear();
        GameObject.GetComponentsInChildren(items, includeInactive: true);
        if (amount is not null && shown != items.Count)
        {
            shown = items.Count;
            amount.Text = shown.ToString(CultureInfo.InvariantCulture);
        }
    }
}
