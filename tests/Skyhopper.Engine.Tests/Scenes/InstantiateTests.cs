/*
 * Checks what GameObject.Instantiate makes of a template or a live object: a new tree with copied
 * component fields, where references into the copied tree point at the copy's own parts and
 * references outside it stay as they are. Small private components supply the field shapes; a test
 * fills them, makes a copy and compares object identities on both sides. Two tests measure bytes
 * allocated on the current thread, so only the measured work may sit between their two readings.
 */
using System.Numerics;
using Skyhopper.Engine.Hosting;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Engine.Tests.Scenes;

public sealed class InstantiateTests
{
    /// <summary>
    /// Gathers field shapes that a copy treats differently: references to a transform, a component
    /// and an object, a list and an array of references, plain values, and fields marked NotCopied.
    /// </summary>
    private sealed class Linker : Component
    {
        public Transform? ChildRef;
        public Linker? OtherComponent;
        public GameObject? Outside;
        public List<GameObject> Many = new();
        public Transform[] Array = System.Array.Empty<Transform>();
        public List<int> Numbers = new();
        public string Label = "";

        /// <summary>
        /// A copy keeps what its own initializer made, the single "fresh" entry, even though the
        /// template's list has grown to two entries by then.
        /// </summary>
        [NotCopied]
        public List<string> RuntimeLog = new() { "fresh" };

        /// <summary>
        /// The initializer gives -1, so a copied 99 and a field reset to zero would both show up as
        /// wrong.
        /// </summary>
        [NotCopied]
        public int Counter = -1;

        /// <summary>
        /// Carries no NotCopied, so a copy starts from the source's count and its own Awake adds to
        /// it; a template that has not woken gives 0 + 1 = 1.
        /// </summary>
        public int Woken;

        protected internal override void Awake() => Woken++;
    }

    /// <summary>
    /// Copies two templates in turn, the second pointing at a child of the first. The map from
    /// originals to copies must hold for one Instantiate only: if entries of the first call
    /// lingered, Outside would lead to the part inside firstCopy.
    /// </summary>
    [Fact]
    public void A_copy_keeps_a_reference_into_an_earlier_copied_template_pointing_at_the_template()
    {
        using var host = new HeadlessHost();
        GameObject first = GameObject.CreateTemplate("first");
        var part = new GameObject("part", first.Transform);
        GameObject firstCopy = GameObject.Instantiate(first);

        GameObject second = GameObject.CreateTemplate("second");
        second.AddComponent<Linker>().Outside = part;
        Linker secondCopy = GameObject.Instantiate(second.GetComponent<Linker>()!);

        Assert.Same(part, secondCopy.Outside);
        Assert.NotSame(firstCopy.Transform.Find("part")!.GameObject, secondCopy.Outside);
    }

    /// <summary>
    /// The two Linkers point at each other, root to child and child to root, so whichever is
    /// reached first refers to one that comes later in the tree. Resolving references correctly
    /// therefore cannot depend on the order of the objects.
    /// </summary>
    [Fact]
    public void Instantiate_deep_copies_remaps_references_inside_the_tree_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        GameObject template = GameObject.CreateTemplate("root");
        template.Layer = 9;
        template.Tag = "Player";
        var child = new GameObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var grandchild = new GameObject("grand", child.Transform);
        // Only this object is switched off, so ActiveSelf has to be carried over object by object;
        // an active root copy does not turn it on.
        grandchild.SetActive(false);
        Linker rootLink = template.AddComponent<Linker>();
        Linker childLink = child.AddComponent<Linker>();
        rootLink.ChildRef = child.Transform;
        rootLink.OtherComponent = childLink;
        rootLink.Outside = outside;
        // One inside and one outside reference share this list, and the array below, so the choice
        // between remapping and keeping is checked for single elements and not for a collection as
        // a whole.
        rootLink.Many.Add(grandchild);
        rootLink.Many.Add(outside);
        rootLink.Array = new[] { grandchild.Transform, outside.Transform };
        rootLink.Numbers.Add(7);
        rootLink.Label = "root";
        rootLink.RuntimeLog.Add("used");
        rootLink.Counter = 99;
        childLink.OtherComponent = rootLink;

        // The position applies to the root copy alone. The child keeps its local offset, so its
        // world position is (5, 0, 0) + (0, 1, 0) = (5, 1, 0).
        GameObject copy = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        var copyLink = copy.GetComponent<Linker>()!;
        Transform copyChild = copy.Transform.Find("child")!;
        var copyChildLink = copyChild.GameObject.GetComponent<Linker>()!;

        Assert.NotSame(template, copy);
        Assert.False(copy.IsTemplate);
        Assert.True(copy.ActiveInHierarchy);
        Assert.Equal((9, "Player"), (copy.Layer, copy.Tag));
        Assert.Same(copyChild, copyLink.ChildRef);
        Assert.Same(copyChildLink, copyLink.OtherComponent);
        Assert.Same(copyLink, copyChildLink.OtherComponent);
        Assert.Same(outside, copyLink.Outside);
        Assert.Same(copyChild.Find("grand")!.GameObject, copyLink.Many[0]);
        Assert.Same(outside, copyLink.Many[1]);
        Assert.NotSame(rootLink.Many, copyLink.Many);
        Assert.Same(copyChild.Find("grand"), copyLink.Array[0]);
        Assert.Same(outside.Transform, copyLink.Array[1]);
        Assert.NotSame(rootLink.Numbers, copyLink.Numbers);
        Assert.Equal(new[] { 7 }, copyLink.Numbers);
        Assert.Equal("root", copyLink.Label);
        Assert.Equal(new[] { "fresh" }, copyLink.RuntimeLog);
        Assert.Equal(-1, copyLink.Counter);
        Assert.False(copyChild.Find("grand")!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(5, 1, 0), copyChild.Position);

        // No Step has run, so the copy's Awake must have been called inside Instantiate. The
        // template's count stays 0 because its components do not wake.
        Assert.Equal(1, copyLink.Woken);
        Assert.Equal(0, rootLink.Woken);
        // Looks at the source again: remapping has to write into the copy and leave the template's
        // own reference and its two log entries untouched.
        Assert.Same(child.Transform, rootLink.ChildRef);
        Assert.Equal(2, rootLink.RuntimeLog.Count);
    }

    /// <summary>
    /// The comparer belongs to the state a copy must take over: the key is stored as "Part" and
    /// later read as "part", which a dictionary rebuilt with the default comparer would miss.
    /// </summary>
    private sealed class Keeper : Component
    {
        public Dictionary<string, GameObject> ByName = new(StringComparer.OrdinalIgnoreCase);
        public HashSet<GameObject> Seen = new();
    }

    private sealed class QueueHolder : Component
    {
        public Queue<int> Pending = new();
    }

    /// <summary>
    /// Takes two copies, changes the first and then inspects the second and the template. That
    /// catches a collection shared between copies as well as one shared with the source.
    /// </summary>
    [Fact]
    public void Copies_get_their_own_dictionaries_and_sets_with_inside_references_remapped_and_the_comparer_kept()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        GameObject template = GameObject.CreateTemplate("keeper");
        var part = new GameObject("part", template.Transform);
        Keeper keeper = template.AddComponent<Keeper>();
        keeper.ByName["Part"] = part;
        keeper.ByName["Outside"] = outside;
        keeper.Seen.Add(part);
        keeper.Seen.Add(outside);

        GameObject a = GameObject.Instantiate(template);
        GameObject b = GameObject.Instantiate(template);
        Keeper ka = a.GetComponent<Keeper>()!;
        ka.ByName["extra"] = a;
        ka.Seen.Clear();

        Keeper kb = b.GetComponent<Keeper>()!;
        GameObject bPart = b.Transform.Find("part")!.GameObject;
        Assert.Equal(2, kb.ByName.Count);
        Assert.Same(bPart, kb.ByName["part"]);
        Assert.Same(outside, kb.ByName["OUTSIDE"]);
        // The expected value is a set too, so the comparison does not depend on the order in which
        // entries come out.
        Assert.Equal(new[] { bPart, outside }.ToHashSet(), kb.Seen);
        Assert.Equal(2, keeper.ByName.Count);
        Assert.Equal(2, keeper.Seen.Count);
    }

    /// <summary>
    /// Instantiate throws for a Queue field instead of letting template and copy hold the same one,
    /// and does so even though the queue is empty here. The message gives type and field, which
    /// lets the author of a component find the field to change.
    /// </summary>
    [Fact]
    public void A_collection_the_copies_would_share_is_refused_with_the_field_named()
    {
        using var host = new HeadlessHost();
        GameObject template = GameObject.CreateTemplate("queue");
        template.AddComponent<QueueHolder>();

        var e = Assert.Throws<InvalidOperationException>(() => GameObject.Instantiate(template));
        Assert.Contains("QueueHolder.Pending", e.Message);
    }

    /// <summary>
    /// The original is destroyed only after the copy exists, and the Step is needed because
    /// destruction waits for it. The copy must keep its own parent, life and wake count.
    /// </summary>
    [Fact]
    public void A_copy_of_a_live_object_is_independent_of_the_original()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("live");
        var parent = new GameObject("parent");
        Linker l = original.AddComponent<Linker>();
        GameObject copy = GameObject.Instantiate(original, parent.Transform);
        GameObject.Destroy(original);
        host.Step();

        Assert.True(original.IsDestroyed);
        Assert.False(copy.IsDestroyed);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Field values are copied as they are (1 from the original), then the copy wakes once.
        Assert.Equal(2, copy.GetComponent<Linker>()!.Woken);
        Assert.Equal(1, l.Woken);
    }

    // Effects ride a copied target in play: the room its template made must come with each copy.
    [Fact]
    public void A_copy_keeps_the_room_made_for_children_so_attaching_them_makes_no_garbage()
    {
        using var host = new HeadlessHost();
        var template = new GameObject("target");
        // Reserves exactly as many places as there are riders below. If the copy started with less
        // room, its child storage would have to grow inside the measured loop and the zero would
        // not hold.
        template.Transform.ReserveChildren(6);
        GameObject copy = GameObject.Instantiate(template);
        // Riders and their name strings are made ahead of the first reading, which leaves only the
        // SetParent calls to be measured.
        var riders = new Transform[6];
        for (int i = 0; i < riders.Length; i++)
        {
            riders[i] = new GameObject("rider" + i).Transform;
        }

        // A first move from the scene's top warms what the runtime makes once (its default comparers).
        var spare = new GameObject("spare");
        spare.Transform.SetParent(new GameObject("elsewhere").Transform);
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Transform rider in riders)
        {
            rider.SetParent(copy.Transform);
        }

        // Read before the asserts, since those may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(6, copy.Transform.ChildCount);
        Assert.Equal(0, allocated);
    }

    // Copied only by the test below, so that nothing in the run has made its copying code before.
    private sealed class PreparedPart : Component
    {
        public Transform? Target;
        public List<Transform> Path = new();

        [NotCopied]
        public int Hits = -1;
    }

    /// <summary>
    /// Sits on the child and points up at the root's part, while PreparedPart.Target points down at
    /// the child. Preparing the template must therefore cover component types below the root as
    /// well.
    /// </summary>
    private sealed class PreparedChildPart : Component
    {
        public PreparedPart? Owner;

        [NotCopied]
        public float Cooldown = 1f;
    }

    [Fact]
    public void Prepared_copies_cost_no_more_at_the_first_copy_than_at_the_next()
    {
        using var host = new HeadlessHost();
        GameObject template = GameObject.CreateTemplate("prepared");
        PreparedPart part = template.AddComponent<PreparedPart>();
        var child = new GameObject("child", template.Transform);
        child.AddComponent<PreparedChildPart>().Owner = part;
        part.Target = child.Transform;

        // Has to come before the first reading: it does the one-time work ahead, so that the first
        // Instantiate costs about the same as the second. Without it that work would be counted in
        // firstCost.
        GameObject.PrepareCopies(template);
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject first = GameObject.Instantiate(template);
        long firstCost = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Instantiate(template);
        long nextCost = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the prepared copy is also a correct one, with Target leading to its own child
        // and not to the template's.
        Assert.Same(first.Transform.GetChild(0), first.GetComponent<PreparedPart>()!.Target);
        // Making the copying code at the first copy costs several times a copy (about 26 KB against 4 KB here).
        Assert.True(firstCost < 2 * nextCost, $"the first copy made {firstCost} B, the next {nextCost} B");
    }

    /// <summary>
    /// Two Linkers sit on one object, so answering with the first Linker found would fail. The
    /// result has to be the counterpart of the one passed in, which the label and index 1 confirm.
    /// </summary>
    [Fact]
    public void Instantiating_a_component_copies_its_object_and_answers_the_copy_of_that_component()
    {
        using var host = new HeadlessHost();
        GameObject template = GameObject.CreateTemplate("bullet");
        template.AddComponent<Linker>();
        Linker second = template.AddComponent<Linker>();
        second.Label = "second";

        Linker copy = GameObject.Instantiate(second, new Vector3(0, 3, 0), Quaternion.Identity);

        Assert.NotSame(second, copy);
        Assert.Equal("second", copy.Label);
        Assert.Same(copy, copy.GameObject.GetComponentsInChildren<Linker>()[1]);
        Assert.Equal(new Vector3(0, 3, 0), copy.Transform.Position);
        Assert.True(copy.IsActiveAndEnabled);
    }

    // A copy sharing the original's click event would run every copy's listeners on any click.
    [Fact]
    public void A_copied_button_or_switch_has_its_own_listeners()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("button").AddComponent<Skyhopper.Engine.UI.Button>();
        int originalClicks = 0;
        original.OnClick.AddListener(() => originalClicks++);
        Skyhopper.Engine.UI.Button copy = GameObject.Instantiate(original.GameObject).GetComponent<Skyhopper.Engine.UI.Button>()!;
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);

        // Invoked on the copy alone: 0 shows that the original's listener did not come along, and
        // 1 that the copy's event works with its own.
        copy.OnClick.Invoke();

        Assert.Equal((0, 1), (originalClicks, copyClicks));

        var toggle = new GameObject("switch").AddComponent<Skyhopper.Engine.UI.Toggle>();
        int originalChanges = 0;
        toggle.OnValueChanged.AddListener(_ => originalChanges++);
        GameObject.Instantiate(toggle.GameObject).GetComponent<Skyhopper.Engine.UI.Toggle>()!.IsOn = true;
        Assert.Equal(0, originalChanges);
    }
}
