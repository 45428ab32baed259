using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// Keeps every component of a host and calls its hooks at the right points of the frame.
/// Structural changes (new components, destructions) land in pending lists and are applied at
/// fixed points, so no list is changed while it is being walked.
/// </summary>
internal sealed class Lifecycle(Clock clock, Log log)
{
    private readonly List<Component> _all = new();
    private int _destroyedInAll;
    private readonly List<Component> _pendingCreate = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _updating = new();
    private readonly List<Component> _lateUpdating = new();
    // Components of each walk left out because their object was switched off at their turn; they
    // all return the moment any object is switched or moved, before anything could see them
    // active again. A fight switches only a handful of started ones off at a time, so these are
    // made big enough once rather than grown with every component made.
    private readonly List<Component> _updatingSwitchedOff = new(64);
    private readonly List<Component> _lateUpdatingSwitchedOff = new(64);
    // Resting until a key goes down or the wheel turns; woken all at once when that happens.
    private readonly List<Component> _keyWaiters = new();
    private readonly List<SceneObject> _destroyAtEnd = new();
    private readonly List<(SceneObject Obj, double At)> _destroyLater = new();
    private readonly Stack<int> _batchStarts = new();
    private long _nextSequence;
    private bool _dirty;
    private bool _startsMayBeDue;
    // The first this many waiting components were found not ready at the last look. Since then only
    // those marked (found under an object switched on, or enabled themselves) can have become ready,
    // unless every one of them may have (an object moved, or a switch-on under too big a tree).
    private int _waitingSeen;
    private bool _waitingMayBeReady;
    private int _waitingMarked;

    /// <summary>Holds back creation hooks until the matching <see cref="EndBatch"/>.</summary>
    public void BeginBatch() => _batchStarts.Push(_pendingCreate.Count);

    /// <summary>
    /// Closes a batch. Batches opened while a tree is being built (a template inside a scene
    /// builder) wait for the outermost one, so the builder may still configure what they made.
    /// The outermost batch then runs the creation hooks of its components in creation order; a
    /// batch opened inside one of those hooks creates only its own components, so the rest of the
    /// outer tree keeps its turn.
    /// </summary>
    public void EndBatch()
    {
        var start = _batchStarts.Pop();
        if (_batchStarts.Count > 0)
            return;
        for (var i = start; i < _pendingCreate.Count; i++)
            Create(_pendingCreate[i]);
        _pendingCreate.RemoveRange(start, _pendingCreate.Count - start);
    }

    /// <summary>A component just added to its object, whose class overrides the per-frame hooks given.</summary>
    public void Register(Component component, bool hasUpdate, bool hasLateUpdate)
    {
        StructureVersion++;
        component.Sequence = _nextSequence++;
        component.HasUpdate = hasUpdate;
        component.HasLateUpdate = hasLateUpdate;
        _all.Add(component);
        // The lists of updated components grow as components are made, not as they start, so a
        // part made hidden with the scene and first shown in a fight adds nothing there.
        if (_updating.Capacity < _all.Capacity)
            _updating.Capacity = _all.Capacity;
        if (_lateUpdating.Capacity < _all.Capacity)
            _lateUpdating.Capacity = _all.Capacity;
        _pendingStart.Add(component);
        _startsMayBeDue = true;
        if (_batchStarts.Count > 0)
            _pendingCreate.Add(component);
        else
            Create(component);
    }

    private void Create(Component component)
    {
        if (component.IsDestroyed || component.Created)
            return;
        component.Created = true;
        _startsMayBeDue = true;
        Call(component, static c => c.OnCreate(), "OnCreate");
    }

    /// <summary>
    /// A component was enabled, which may make it ready to start. Of the waiting ones only it is
    /// looked at again; until something like this happens they are not looked at, so a big hidden
    /// screen costs nothing per frame.
    /// </summary>
    public void ComponentEnabled(Component component)
    {
        _startsMayBeDue = true;
        if (component.WaitsToStart)
            MarkMayBeReady(component);
    }

    private void MarkMayBeReady(Component c)
    {
        c.MayBeReady = true;
        _waitingMarked++;
    }

    /// <summary>Moves on whenever an object is switched on or off or changes parent; objects keep their last answer to "active in the hierarchy?" until then.</summary>
    public long HierarchyVersion { get; private set; }

    /// <summary>
    /// Moves on whenever a component is added or destroyed or an object is switched or moved, so
    /// what was looked up among the components of an object and its parents may be kept until then.
    /// </summary>
    public long StructureVersion { get; private set; }

    /// <summary>
    /// An object was switched on or off or moved; <paramref name="mayStartSomething"/> unless it was
    /// only switched off. When <paramref name="switchedOn"/> is given, only components on it and
    /// below it can have become ready, so the waiting ones elsewhere keep their last answer.
    /// </summary>
    public void HierarchyChanged(bool mayStartSomething, SceneObject? switchedOn = null)
    {
        HierarchyVersion++;
        StructureVersion++;
        if (mayStartSomething)
        {
            _startsMayBeDue = true;
            if (!_waitingMayBeReady)
                _waitingMayBeReady = switchedOn is null || !MarkWaitingUnder(switchedOn.Transform, ObjectsLookedAtForWaiting);
        }
        ReturnSwitchedOff(_updatingSwitchedOff, _updating, late: false);
        ReturnSwitchedOff(_lateUpdatingSwitchedOff, _lateUpdating, late: true);
    }

    // A shot or pop-up switched on in a fight is a handful of objects; beyond this many, a look at
    // every waiting component is cheaper than the walk, so the walk gives up.
    private const int ObjectsLookedAtForWaiting = 32;

    // Marks the waiting components on this object and below it, as only they can have become
    // ready; false when the walk gave up, as then it cannot tell which.
    private bool MarkWaitingUnder(Transform root, int budget) => MarkWaitingUnder(root, ref budget);

    private bool MarkWaitingUnder(Transform t, ref int budget)
    {
        if (--budget < 0)
            return false;
        var components = t.SceneObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i].WaitsToStart)
                MarkMayBeReady(components[i]);
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            if (!MarkWaitingUnder(children[i], ref budget))
                return false;
        return true;
    }

    private void ReturnSwitchedOff(List<Component> left, List<Component> list, bool late)
    {
        for (var i = 0; i < left.Count; i++)
        {
            var c = left[i];
            Return(c, ref late ? ref c.LateWalk : ref c.UpdateWalk, list);
        }
        left.Clear();
    }

    /// <summary>Frame step 1: first-frame hooks of components created before this frame.</summary>
    public void StartPending()
    {
        if (!_startsMayBeDue)
            return;
        // Anything below that makes another component ready raises the flag again for next frame.
        _startsMayBeDue = false;
        var count = _pendingStart.Count;
        var seen = Math.Min(_waitingSeen, count);
        // With some of the waiting ones marked, all of them are passed by, but only the marked ones
        // looked at; a start below that switches an object on marks more (or all) of them on the way.
        var all = _waitingMayBeReady;
        var kept = all || _waitingMarked > 0 ? 0 : seen;
        _waitingMayBeReady = false;
        _waitingMarked = 0;
        for (var i = kept; i < count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed)
                continue;
            if (i < seen && !c.MayBeReady && !all && !_waitingMayBeReady)
            {
                KeepAt(_pendingStart, kept++, i, c);
                continue;
            }
            c.MayBeReady = false;
            // Asked with this lifecycle's own version, read afresh as a start may switch objects.
            if (!c.Created || !c.Enabled || !c.SceneObject.IsActiveInHierarchy(HierarchyVersion))
            {
                // One whose creation hook has still to run (a tree being built) is looked at every time.
                _waitingMayBeReady |= !c.Created;
                c.WaitsToStart = true;
                KeepAt(_pendingStart, kept++, i, c);
                continue;
            }
            c.WaitsToStart = false;
            if (c.HasUpdate)
                InsertInCreationOrder(_updating, c);
            if (c.HasLateUpdate)
                InsertInCreationOrder(_lateUpdating, c);
            Call(c, static x => x.OnStart(), "OnStart");
        }
        _waitingSeen = kept;
        // Components created during the starts above wait for the next frame.
        for (var i = count; i < _pendingStart.Count; i++)
            KeepAt(_pendingStart, kept++, i, _pendingStart[i]);
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    // Starts mostly come in creation order, so this is nearly always an append; a component that
    // waited on an inactive object slots back in among the ones created after it had started.
    private static int InsertInCreationOrder(List<Component> list, Component c)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Sequence > c.Sequence)
            i--;
        list.Insert(i, c);
        return i;
    }

    /// <summary>Frame step 3.</summary>
    public void Update() => RunEach(_updating, late: false);

    /// <summary>Frame step 5.</summary>
    public void LateUpdate() => RunEach(_lateUpdating, late: true);

    // The list being walked and the walk's place in it, so a component woken during the walk
    // slots back in without upsetting it.
    private List<Component>? _walking;
    private int _walkAt;
    private int _walkEnd;
    private int _leaving;

    // The hooks are called straight from the loop (no delegate, no guard per call); a hook that
    // throws is reported and the walk goes on with the next component. Only starts, compaction and
    // wake-ups add to or remove from these lists: starts and compaction happen at other steps, and
    // a wake-up during the walk moves its place along. A component found dormant at its turn
    // leaves the list when the walk is over and comes back when it wakes.
    private void RunEach(List<Component> list, bool late)
    {
        var (outerList, outerAt, outerEnd, outerLeaving) = (_walking, _walkAt, _walkEnd, _leaving);
        _walking = list;
        _walkAt = 0;
        _walkEnd = list.Count;
        _leaving = 0;
        while (_walkAt < _walkEnd)
        {
            try
            {
                for (; _walkAt < _walkEnd; _walkAt++)
                {
                    var c = list[_walkAt];
                    if (c.IsDestroyed || !c.Enabled)
                        continue;
                    if (c.Dormant)
                    {
                        ref var place = ref late ? ref c.LateWalk : ref c.UpdateWalk;
                        if (place == WalkPlace.In)
                        {
                            place = WalkPlace.Leaving;
                            _leaving++;
                        }
                        continue;
                    }
                    // The component keeps its object's last answer, so a frame with no object switched
                    // or moved reads nothing but the component itself.
                    var version = HierarchyVersion;
                    if (c.ActiveCheckedAt != version)
                    {
                        c.WasActive = c.SceneObject.IsActiveInHierarchy(version);
                        c.ActiveCheckedAt = version;
                    }
                    if (!c.WasActive)
                    {
                        ref var place = ref late ? ref c.LateWalk : ref c.UpdateWalk;
                        if (place == WalkPlace.In)
                        {
                            place = WalkPlace.LeavingSwitchedOff;
                            _leaving++;
                        }
                        continue;
                    }
                    if (late)
                        c.OnLateUpdate();
                    else
                        c.OnUpdate();
                }
            }
            catch (Exception e)
            {
                var c = list[_walkAt];
                log.Error($"{(late ? "OnLateUpdate" : "OnUpdate")} of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");
                _walkAt++;
            }
        }
        if (_leaving > 0)
            LeaveOut(list, late);
        (_walking, _walkAt, _walkEnd, _leaving) = (outerList, outerAt, outerEnd, outerLeaving);
    }

    private void LeaveOut(List<Component> list, bool late)
    {
        var switchedOff = late ? _lateUpdatingSwitchedOff : _updatingSwitchedOff;
        var kept = 0;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            ref var place = ref late ? ref c.LateWalk : ref c.UpdateWalk;
            if (place == WalkPlace.Leaving)
            {
                place = WalkPlace.Out;
                continue;
            }
            if (place == WalkPlace.LeavingSwitchedOff)
            {
                // Left out only while its object's answer still holds: a switch after its turn
                // keeps it in the walk.
                if (c.ActiveCheckedAt == HierarchyVersion && !c.IsDestroyed)
                {
                    place = WalkPlace.SwitchedOff;
                    switchedOff.Add(c);
                    continue;
                }
                place = WalkPlace.In;
            }
            KeepAt(list, kept++, i, c);
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    // A component kept in a list being compacted moves down only when something before it left:
    // storing one into a list of components costs a type check, and most stay where they are.
    private static void KeepAt(List<Component> list, int kept, int at, Component c)
    {
        if (kept != at)
            list[kept] = c;
    }

    /// <summary>A dormant component has work again: it takes its turns from now on.</summary>
    public void Wake(Component c)
    {
        if (c.UpdateWalk == WalkPlace.SwitchedOff)
            _updatingSwitchedOff.Remove(c);
        if (c.LateWalk == WalkPlace.SwitchedOff)
            _lateUpdatingSwitchedOff.Remove(c);
        Return(c, ref c.UpdateWalk, _updating);
        Return(c, ref c.LateWalk, _lateUpdating);
    }

    public void RestUntilKeyOrWheel(Component c)
    {
        if (!c.WaitsForKeyOrWheel)
        {
            c.WaitsForKeyOrWheel = true;
            _keyWaiters.Add(c);
        }
        c.Dormant = true;
    }

    /// <summary>Frame step 2, once the input has advanced: a key went down or the wheel turned, so what rests until then takes its turns again.</summary>
    public void KeyOrWheel()
    {
        for (var i = 0; i < _keyWaiters.Count; i++)
        {
            var c = _keyWaiters[i];
            c.WaitsForKeyOrWheel = false;
            c.Dormant = false;
        }
        _keyWaiters.Clear();
    }

    private void Return(Component c, ref WalkPlace place, List<Component> list)
    {
        if (place is WalkPlace.Leaving or WalkPlace.LeavingSwitchedOff && ReferenceEquals(list, _walking))
            _leaving--;
        var wasOut = place is WalkPlace.Out or WalkPlace.SwitchedOff;
        place = WalkPlace.In;
        if (!wasOut || c.IsDestroyed)
            return;
        var at = InsertInCreationOrder(list, c);
        if (!ReferenceEquals(list, _walking))
            return;
        // Behind the walk it waits for the next frame, as it would have had it stayed in the list;
        // ahead of it, it takes its turn in this one.
        if (at <= _walkAt)
            _walkAt++;
        _walkEnd++;
    }

    private void Call(Component c, Action<Component> hook, string name)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            log.Error($"{name} of {c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");
        }
    }

    public void DestroyAtEndOfFrame(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyRequested)
            return;
        obj.IsDestroyRequested = true;
        obj.Transform.ParentSeesChange();
        _destroyAtEnd.Add(obj);
    }

    public void DestroyAfter(SceneObject obj, float seconds)
    {
        if (obj.IsDestroyed)
            return;
        if (seconds <= 0)
        {
            DestroyAtEndOfFrame(obj);
            return;
        }
        _destroyLater.Add((obj, clock.Time + seconds - 1e-6));
    }

    /// <summary>Frame step 6: queued and due destructions.</summary>
    public void DestroyQueued()
    {
        for (var i = 0; i < _destroyLater.Count; i++)
        {
            var (obj, at) = _destroyLater[i];
            if (clock.Time >= at)
                DestroyAtEndOfFrame(obj);
        }
        _destroyLater.RemoveAll(static e => e.Obj.IsDestroyRequested || e.Obj.IsDestroyed);
        // A destruction can queue more; walk by index so those land in this frame too.
        for (var i = 0; i < _destroyAtEnd.Count; i++)
            DestroyNow(_destroyAtEnd[i]);
        _destroyAtEnd.Clear();
        Compact();
    }

    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.IsDestroyRequested = true;
        obj.IsDestroyed = true;
        StructureVersion++;
        obj.Transform.ParentSeesChange();
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            c.IsDestroyed = true;
            _destroyedInAll++;
            if (c.WaitsForSettingsEdit)
                c.Settings.StopWaking(c);
            if (c.Created)
                Call(c, static x => x.OnDestroy(), "OnDestroy");
        }
        // Children go after their parent, first child first; each one detaches as it goes.
        var children = obj.Transform.Children;
        while (children.Count > 0)
            DestroyNow(children[0].SceneObject);
        if (obj.Transform.Parent is null)
            obj.Scene.RemoveRoot(obj);
        else
            obj.Transform.DetachFromParent();
        _dirty = true;
    }

    private void Compact()
    {
        if (!_dirty)
            return;
        _dirty = false;
        // Every reader of the full list passes destroyed components by, so it is swept only once
        // they make up half of it rather than after every destruction.
        if (_destroyedInAll * 2 > _all.Count)
        {
            _all.RemoveAll(static c => c.IsDestroyed);
            _destroyedInAll = 0;
        }
        _updating.RemoveAll(static c => c.IsDestroyed);
        _lateUpdating.RemoveAll(static c => c.IsDestroyed);
        _updatingSwitchedOff.RemoveAll(static c => c.IsDestroyed);
        _lateUpdatingSwitchedOff.RemoveAll(static c => c.IsDestroyed);
        _keyWaiters.RemoveAll(static c => c.IsDestroyed);
        // The waiting ones already looked at stay in front, so count how many of them are left.
        var kept = 0;
        var seen = 0;
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed)
                continue;
            if (i < _waitingSeen)
                seen++;
            KeepAt(_pendingStart, kept++, i, c);
        }
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
        _waitingSeen = seen;
    }

    public T? FindOne<T>(Scene scene) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && c.SceneObject.Scene == scene)
                return t;
        return null;
    }

    /// <summary>Quit hooks of every live component, in creation order.</summary>
    public void Quit()
    {
        var snapshot = _all.ToArray();
        foreach (var c in snapshot)
            if (!c.IsDestroyed && c.Created)
                Call(c, static x => x.OnQuit(), "OnQuit");
    }
}
