/*
 * Keeps components in the order they were added, in one array, while each component stores its own
 * index in listSlots[kind] so that Remove needs no search. Remove only empties the entry; Compact
 * closes the gaps later, at the end of Run or when Add finds the array full. The stored index must
 * match the array position, so code that moves an entry must update both.
 */
namespace Skyhopper.Engine.Scenes;

/// <summary>
/// Ordered list of components for one per-frame callback. Removal leaves a hole that is compacted
/// after the pass, so the list may change while it is being walked; additions during a pass wait
/// for the next pass.
/// </summary>
internal sealed class UpdateList
{
    private readonly int kind;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private bool walking;

    public UpdateList(int kind) => this.kind = kind;

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (count == items.Length)
        {
            // Reclaims holes before growing; during a pass Compact returns at once, so a full
            // array doubles instead.
            Compact();
            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }
        }

        component.listSlots[kind] = count;
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        int slot = component.listSlots[kind];
        // After a removal the slot is -1, so a repeated Remove changes nothing and the hole is
        // counted once.
        if (slot >= 0 && slot < count && ReferenceEquals(items[slot], component))
        {
            items[slot] = null;
            holes++;
        }

        component.listSlots[kind] = -1;
    }

    public void Run(Action<Component> call)
    {
        walking = true;
        int end = count;
        try
        {
            for (int i = 0; i < end; i++)
            {
                // Reads the field anew on each step, because an Add inside a callback may replace
                // the array.
                Component? c = items[i];
                if (c is not null)
                {
                    Invoke(call, c);
                }
            }
        }
        finally
        {
            walking = false;
            if (holes > 0)
            {
                Compact();
            }
        }
    }

    private static void Invoke(Action<Component> call, Component c)
    {
        // Catching per component lets the rest of the pass run after one callback throws.
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Logging.Log.Exception(e);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c)
            {
                c.listSlots[kind] = -1;
            }
        }

        Array.Clear(items, 0, count);
        count = holes = 0;
    }

    private void Compact()
    {
        if (walking)
        {
            return;
        }

        // Slides survivors down in order: A, hole, C becomes A, C with C's slot going from 2 to 1
        // and count from 3 to 2.
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            Component? c = items[read];
            if (c is null)
            {
                continue;
            }

            c.listSlots[kind] = write;
            items[write++] = c;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
