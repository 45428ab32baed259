/*
 * Keeps parameter values apart from their names, so that a ready check reads a plain array by
 * index. A name leads through the index map to one position, shared by the parameter list and the
 * value array. Nothing is removed or reordered, so the positions that resolved transitions hold
 * stay valid. Writes go through Wake, which ends dormancy and makes the next frame try the state's
 * full list of transitions.
 */
namespace Slotfire.Runtime.Animation;

/// <summary>The parameters of a controller: named triggers and booleans, in the order declared.</summary>
public sealed partial class AnimationController
{
    private readonly List<AnimationParameter> _parameters = new();
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);
    private bool[] _values = Array.Empty<bool>();
    // Counts writes to the parameters, so the transitions that wait on them alone are looked at again only after one.
    private int _valueWrites;

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public AnimationController AddParameter(string name, ParameterKind kind)
    {
        // The first declaration wins, even if the kind differs. The builder relies on this when
        // several conditions name one parameter.
        if (_index.ContainsKey(name))
            return this;
        // The count before the add is the new position: with two declared, the third gets 2.
        _index[name] = _parameters.Count;
        _parameters.Add(new AnimationParameter(name, kind));
        // Resizing keeps the values already set; the new one starts false.
        Array.Resize(ref _values, _parameters.Count);
        Wake();
        return this;
    }

    public AnimationController AddTrigger(string name) => AddParameter(name, ParameterKind.Trigger);

    public AnimationController AddBool(string name) => AddParameter(name, ParameterKind.Bool);

    public void SetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } i)
        {
            _values[i] = true;
            Wake();
        }
    }

    public void ResetTrigger(string name)
    {
        if (Find(name, ParameterKind.Trigger) is { } i)
        {
            _values[i] = false;
            Wake();
        }
    }

    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _index.TryGetValue(name, out var i) && _parameters[i].Kind == ParameterKind.Trigger && _values[i];

    public void SetBool(string name, bool value)
    {
        if (Find(name, ParameterKind.Bool) is { } i)
        {
            _values[i] = value;
            Wake();
        }
    }

    public bool GetBool(string name) => Find(name, ParameterKind.Bool) is { } i && _values[i];

    internal int IndexOfParameter(string name) => _index.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// A name declared with the other kind counts as not found, so SetBool on a trigger only logs.
    /// </summary>
    private int? Find(string name, ParameterKind kind)
    {
        if (_index.TryGetValue(name, out var i) && _parameters[i].Kind == kind)
            return i;
        Log.Debug($"animation controller on '{SceneObject.Name}' has no {AnimationGraph.KindName(kind)} \"{name}\"");
        return null;
    }
}
