using System.Numerics;
using Skyhopper.Engine;
using Skyhopper.Engine.Inputs;
using Skyhopper.Engine.Rendering;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.Simulation;
using Skyhopper.Game.Characters;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Play;

/// <summary>
/// Building without a mouse: Left/Right (or the pad's d-pad) choose a box, Up/Down or Tab choose a free
/// attachment point, Space (pad A) flies a rocket from the box onto the point. The choice is marked once a
/// key is used: the box's counter turns yellow and the point's ring grows.
/// </summary>
public sealed partial class Gameplay
{
    private static readonly Color ChosenBoxColor = Color.FromHex("#FFD54F");

    [NotCopied]
    private readonly List<Anchor> anchors = new();

    [NotCopied]
    private readonly List<Anchor> freeAnchors = new();

    private int chosenBox;
    private int chosenAnchor;
    private bool keysUsed;

    /// <summary>The box the keys place from, once a building key was pressed.</summary>
    public BoxItem? ChosenBox => keysUsed && boxItems.Count > 0 ? boxItems[chosenBox % boxItems.Count] : null;

    /// <summary>The free attachment point the keys place onto, once a building key was pressed.</summary>
    public Anchor? ChosenAnchor { get; private set; }

    private void DoBuildingKeys()
    {
        int box = (Input.GetKeyDown(Key.Right) ? 1 : 0) - (Input.GetKeyDown(Key.Left) ? 1 : 0);
        int anchor = (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.Tab) ? 1 : 0) - (Input.GetKeyDown(Key.Up) ? 1 : 0);
        bool place = Input.GetKeyDown(Key.Space);
        if (box == 0 && anchor == 0 && !place)
        {
            return;
        }

        keysUsed = true;
        if (boxItems.Count > 0)
        {
            chosenBox = ((chosenBox + box) % boxItems.Count + boxItems.Count) % boxItems.Count;
        }

        ChooseAnchor(anchor);
        if (place)
        {
            PlaceFromChosenBox();
        }

        ShowChoice();
    }

    /// <summary>Flies the first rocket of the chosen box (or of the next box that has one) onto the chosen point.</summary>
    private void PlaceFromChosenBox()
    {
        if (ChosenAnchor?.GetComponent<Rigidbody>() is not { } body)
        {
            return;
        }

        for (int i = 0; i < boxItems.Count; i++)
        {
            BoxItem box = boxItems[(chosenBox + i) % boxItems.Count];
            box.Refresh();
            if (box.items.Count > 0)
            {
                chosenBox = (chosenBox + i) % boxItems.Count;
                Attach(box.items[0], body);
                ChooseAnchor(0);
                return;
            }
        }
    }

    /// <summary>Keeps the choice among the free points in their order on screen (top to bottom, then left to right).</summary>
    private void ChooseAnchor(int step)
    {
        Anchor? before = ChosenAnchor;
        anchors.Clear();
        Character?.GameObject.GetComponentsInChildren(anchors);
        freeAnchors.Clear();
        for (int i = 0; i < anchors.Count; i++)
        {
            if (anchors[i].GetComponentInChildren<DragObject>() is null)
            {
                freeAnchors.Add(anchors[i]);
            }
        }

        if (freeAnchors.Count == 0)
        {
            ChosenAnchor = null;
            Highlight(before, null);
            return;
        }

        freeAnchors.Sort(static (a, b) => ScreenOrder(a).CompareTo(ScreenOrder(b)));
        int at = before is null ? -1 : freeAnchors.IndexOf(before);
        if (at < 0)
        {
            at = Math.Min(chosenAnchor, freeAnchors.Count - 1);
        }

        chosenAnchor = ((at + step) % freeAnchors.Count + freeAnchors.Count) % freeAnchors.Count;
        ChosenAnchor = freeAnchors[chosenAnchor];
        Highlight(before, ChosenAnchor);
    }

    private static float ScreenOrder(Anchor a)
    {
        Vector3 p = a.Transform.Position;
        return -MathF.Round(p.Y * 4f) * 1000f + p.X;
    }

    private static void Highlight(Anchor? before, Anchor? now)
    {
        if (before != now)
        {
            before?.SetChosen(false);
        }

        now?.SetChosen(true);
    }

    private void ShowChoice()
    {
        for (int i = 0; i < boxItems.Count; i++)
        {
            if (boxItems[i].amount is { } label)
            {
                label.Color = boxItems[i] == ChosenBox ? ChosenBoxColor : Color.White;
            }
        }
    }

    /// <summary>Puts a part on a free point: it flies there, the box recounts, START shows.</summary>
    private void Attach(DragObject part, Rigidbody body)
    {
        part.Put(body.Transform);
        part.SetTarget(body.Transform.Position);
        RefreshItemAmount();
        SoundManager.Instance?.PlaySFX("hit-08", 0.3f);
        PartPlaced?.Invoke();
        MissionProgress.Post(MissionProgress.PlaceRockets, 1);
        startButton?.SetActive(true);
    }
}
