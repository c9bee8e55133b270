using Skyhopper.Engine.Scenes;

namespace Skyhopper.Game.Core;

public static partial class SimplePool
{
    /// <summary>Marks an object made by a <see cref="Pool"/> and names that pool.</summary>
    public sealed class PoolMember : Component
    {
        [NotCopied]
        public Pool? myPool;

        /// <summary>True while the object waits on its pool's stack.</summary>
        [NotCopied]
        internal bool inPool;

        protected override void OnDestroy()
        {
            if (inPool)
            {
                myPool?.Forget(GameObject);
            }
        }
    }
}
