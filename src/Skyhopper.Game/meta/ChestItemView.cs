using System.Globalization;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;

namespace Skyhopper.Game.Meta;

/// <summary>
/// One chest of the room. Its parts are its children, by position: 0 the best-prize glow, 1 the closed
/// chest, 2 the coins shown once open (its child 0 the amount), 3 the skin shown once open (its child 0
/// the model's view), 4 the keyhole, 5 the open-for-an-advertisement button.
/// </summary>
public sealed class ChestItemView : Component
{
    internal ChestItemData? data;

    public bool IsOpen { get; private set; }

    public GameObject? special => Child(0);

    public GameObject? chest => Child(1);

    public GameObject? gemGroup => Child(2);

    public GameObject? itemGroup => Child(3);

    public Text? gem => gemGroup is { Transform.ChildCount: > 0 } g ? g.Transform.GetChild(0).GameObject.GetComponent<Text>() : null;

    public GameObject? model => itemGroup is { Transform.ChildCount: > 0 } g ? g.Transform.GetChild(0).GameObject : null;

    public void SetData(ChestItemData content, bool isSpecial)
    {
        data = content;
        special?.SetActive(isSpecial);
        chest?.SetActive(true);
        gemGroup?.SetActive(false);
        itemGroup?.SetActive(false);
        if (content.itemPreview is null && gem is { } text)
        {
            text.Value = content.gem.ToString(CultureInfo.InvariantCulture);
        }

        if (content.itemPreview is not null && model?.GetComponent<ModelPreview>() is { } view)
        {
            view.Model = content.itemPreview;
        }
    }

    public void Open()
    {
        IsOpen = true;
        chest?.SetActive(false);
        bool item = data?.itemPreview is not null;
        itemGroup?.SetActive(item);
        gemGroup?.SetActive(!item);
        Child(4)?.SetActive(false);
        Child(5)?.SetActive(false);
    }

    public GameObject? Child(int index) => index < Transform.ChildCount ? Transform.GetChild(index).GameObject : null;
}
