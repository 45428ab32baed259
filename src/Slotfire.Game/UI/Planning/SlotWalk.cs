/*
 * A foreach binds to these structs by pattern; each step scans on to the next direct child that
 * carries a slot component.
 */
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

/// <summary>The selection slots under their container, in child order, walked without allocating.</summary>
internal readonly struct SlotWalk(Transform? container)
{
    public Enumerator GetEnumerator() => new(container);

    public struct Enumerator(Transform? container)
    {
        private int _index = -1;

        /// <summary>
        /// Null until MoveNext first succeeds; keeps the last slot found after the walk ends.
        /// </summary>
        public PlanningUISelectionSlot Current { get; private set; } = null!;

        public bool MoveNext()
        {
            // A null container walks as an empty one.
            if (container is null)
                return false;
            while (++_index < container.ChildCount)
            {
                if (container.GetChild(_index).SceneObject.GetComponent<PlanningUISelectionSlot>() is { } slot)
                {
                    Current = slot;
                    return true;
                }
            }
            return false;
        }
    }
}
