using System.Numerics;
using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

public static partial class SimplePool
{
    /// <summary>The hidden objects of one template and the number of the next copy.</summary>
    public sealed class Pool
    {
        // More may come back at once than were made at the start (a volley): room for them is made up front,
        // since growing the list in play is garbage.
        private const int Room = 16;

        private readonly GameObject template;
        // Used as a stack (the last despawned comes back first); a list so that destroyed objects can leave it.
        private readonly List<GameObject> inactive;
        private int nextId = 1;

        public Pool(GameObject template, int initialQty)
        {
            this.template = template;
            inactive = new List<GameObject>(Math.Max(initialQty, Room));
        }

        /// <summary>Hidden objects waiting for reuse.</summary>
        public int InactiveCount => inactive.Count;

        public GameObject Spawn(Vector3 pos, Quaternion rot)
        {
            while (true)
            {
                GameObject obj;
                if (inactive.Count == 0)
                {
                    obj = GameObject.Instantiate(template, pos, rot);
                    obj.Name = template.Name + " (" + nextId++ + ")";
                    obj.AddComponent<PoolMember>().myPool = this;
                }
                else
                {
                    obj = inactive[^1];
                    inactive.RemoveAt(inactive.Count - 1);
                    if (!obj.Exists)
                    {
                        continue;
                    }
                }

                if (obj.GetComponent<PoolMember>() is { } member)
                {
                    member.inPool = false;
                }

                obj.Transform.SetPositionAndRotation(pos, rot);
                obj.SetActive(true);
                return obj;
            }
        }

        public void Despawn(GameObject obj)
        {
            PoolMember? member = obj.GetComponent<PoolMember>();
            obj.SetActive(false);

            // A second despawn must not put the object on the stack twice: two spawns would share it.
            if (member is null || member.inPool)
            {
                return;
            }

            member.inPool = true;
            inactive.Add(obj);
        }

        /// <summary>Drops a destroyed object (its scene went) that was waiting here, so the pool does not keep it.</summary>
        internal void Forget(GameObject obj) => inactive.Remove(obj);
    }
}
