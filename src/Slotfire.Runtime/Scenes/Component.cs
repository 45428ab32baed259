using System.Diagnostics.CodeAnalysis;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Input;
using Slotfire.Runtime.Settings;
using Slotfire.Runtime.Timing;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// A behaviour on a scene object. The hooks run in this order, each for components in the order
/// they were created:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the component is added; for an object tree built by a
/// template or a scene builder, after the whole tree has been built and configured.</item>
/// <item><see cref="OnStart"/> once, in the first frame after creation in which the object is
/// active in the hierarchy and the component enabled. A component created during a frame starts
/// in the next one.</item>
/// <item><see cref="OnUpdate"/> every frame while the object is active and the component enabled,
/// starting with the frame of its <see cref="OnStart"/>; then, after routines have resumed,
/// <see cref="OnLateUpdate"/>.</item>
/// <item><see cref="OnDestroy"/> once, when its object is destroyed (also by a scene load, and at
/// shutdown); only for components whose <see cref="OnCreate"/> ran.</item>
/// <item><see cref="OnQuit"/> when the application quits, before anything is destroyed.</item>
/// </list>
/// Where these calls fall among the other steps of a frame is written on <see cref="FrameLoop"/>.
/// Only components that override <see cref="OnUpdate"/> or <see cref="OnLateUpdate"/> are visited
/// every frame; the others cost nothing per frame.
/// </summary>
// Animation events name the methods they call, and the hook check asks a class for its hooks, so
// the methods of every component class are looked up by name at run time: a trimmed build keeps
// them all, whether or not any code calls them.
[DynamicallyAccessedMembers(ComponentMethods)]
public abstract class Component
{
    /// <summary>What the program looks up on a component class by name: its methods, of any access.</summary>
    internal const DynamicallyAccessedMemberTypes ComponentMethods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private SceneObject? _sceneObject;
    // An object never changes scene nor its scene host, so the host is kept at hand: clock, input
    // and log are asked for all over every frame.
    private GameHost? _host;

    // The throw sits in a method of its own, so this getter, called all over every frame, can be inlined.
    public SceneObject SceneObject => _sceneObject ?? NotAttached();

    private static SceneObject NotAttached() => throw new InvalidOperationException("component is not attached");

    public Transform Transform => SceneObject.Transform;

    /// <summary>A disabled component gets no per-frame calls; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value && !_enabled)
                _sceneObject?.Scene.Host.Lifecycle.ComponentEnabled(this);
            if (value == _enabled)
                return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>Told when <see cref="Enabled"/> turns over, for components whose being on shows on screen.</summary>
    internal virtual void OnEnabledChanged() { }

    /// <summary>The object the component is on, or none before it is attached.</summary>
    internal SceneObject? Owner => _sceneObject;

    private bool _enabled = true;

    /// <summary>True once its scene object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    /// <summary>
    /// Set by a component whose per-frame hooks would do nothing until something from outside
    /// gives it work again (it clears the flag then, and its hooks run from that frame's next
    /// turn of theirs on); until then the frame walk leaves it out, at no cost per frame.
    /// </summary>
    protected internal bool Dormant
    {
        get => _dormant;
        set
        {
            if (_dormant == value)
                return;
            _dormant = value;
            if (!value && (UpdateWalk | LateWalk) != WalkPlace.In)
                _host?.Lifecycle.Wake(this);
        }
    }

    private bool _dormant;

    /// <summary>
    /// Rests (see <see cref="Dormant"/>) until some key goes down or the mouse wheel turns: from the
    /// frame in which one does, the hooks run again, so a component that only answers keys or the
    /// wheel costs nothing per frame in between.
    /// </summary>
    protected void RestUntilKeyOrWheel() => Host.Lifecycle.RestUntilKeyOrWheel(this);

    /// <summary>
    /// Rests (see <see cref="Dormant"/>) until a child of its object comes or goes, or is switched,
    /// marked for destruction or given a component, or a component is added to the object itself.
    /// </summary>
    protected void RestUntilChildrenChange()
    {
        Transform.WakeOnEdit(this);
        Dormant = true;
    }

    /// <summary>
    /// Rests (see <see cref="Dormant"/>) until the next write to the settings, so a component that
    /// follows a setting costs nothing per frame while the player changes none.
    /// </summary>
    protected void RestUntilSettingsChange()
    {
        if (!WaitsForSettingsEdit)
        {
            WaitsForSettingsEdit = true;
            Settings.WakeOnEdit(this);
        }
        Dormant = true;
    }

    // On the settings' list of components woken by their next write, which it leaves as it is destroyed.
    internal bool WaitsForSettingsEdit;

    // Found not ready to start at the lifecycle's last look (an object switched off, or itself
    // disabled); switching an object on marks these under it, and enabling one marks it, so only
    // the marked ones are looked at again.
    internal bool WaitsToStart;

    // A waiting one that something since the lifecycle's last look may have made ready.
    internal bool MayBeReady;

    // Whether its class overrides the per-frame hooks, so whether it joins those walks as it starts.
    internal bool HasUpdate;
    internal bool HasLateUpdate;

    // On the lifecycle's list of components woken by the next key press or wheel turn.
    internal bool WaitsForKeyOrWheel;

    // Where the component stands in each per-frame walk it belongs to: in it, leaving it at the end
    // of the walk (dormant or on a switched-off object when its turn came), or left out until it
    // wakes or the hierarchy changes.
    internal WalkPlace UpdateWalk;
    internal WalkPlace LateWalk;

    // The per-frame walk's copy of "is my object active in the hierarchy?", and the hierarchy version it holds for.
    internal long ActiveCheckedAt = -1;
    internal bool WasActive;

    /// <summary>Place in creation order, which orders the per-frame calls.</summary>
    internal long Sequence { get; set; }

    internal void Attach(SceneObject owner)
    {
        _sceneObject = owner;
        _host = owner.Scene.Host;
    }

    public GameHost Host => _host ?? NotAttachedHost();

    private static GameHost NotAttachedHost() => throw new InvalidOperationException("component is not attached");

    public Clock Clock => Host.Clock;

    public Log Log => Host.Log;

    public Rng Rng => Host.Rng;

    public SettingsStore Settings => Host.Settings;

    public SceneLoader Scenes => Host.Scenes;

    public InputState Input => Host.Input;

    public AudioMixer Mixer => Host.Mixer;

    /// <summary>Runs once when the component is added (after its tree is configured).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once, in the first frame after creation in which the object is active.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame while active, before routines resume.</summary>
    protected internal virtual void OnUpdate() { }

    /// <summary>Runs every frame while active, after routines have resumed.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Runs once when the component's object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Runs when the application quits.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Starts a routine owned by this component; its first step runs before this returns.</summary>
    public Routine StartRoutine(IEnumerator<Wait> routine) => Host.Routines.Start(this, routine);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    /// <summary>Builds a template's tree under a parent (none for a root), at a world position and rotation where given.</summary>
    public SceneObject Instantiate(Template template, Transform? parent = null, System.Numerics.Vector3? position = null, float? rotation = null) =>
        SceneObject.Scene.Instantiate(template, parent, position, rotation);

    /// <summary>The first live component of this type in the loaded scene, or none.</summary>
    public T? FindOne<T>() where T : class => SceneObject.Scene.FindOne<T>();

    /// <summary>"Name (Type)"; written again only when the object's name changes, so logging a component builds nothing.</summary>
    public override string ToString()
    {
        if (_sceneObject is null)
            return GetType().Name;
        var name = _sceneObject.Name;
        if (_printed is null || !ReferenceEquals(name, _printedName))
        {
            _printed = $"{name} ({GetType().Name})";
            _printedName = name;
        }
        return _printed;
    }

    private string? _printed;
    private string? _printedName;
}

internal enum WalkPlace : byte
{
    In,
    Leaving,
    Out,
    // Found on a switched-off object at its turn: leaving at the end of the walk, then out until
    // any object is switched or moved.
    LeavingSwitchedOff,
    SwitchedOff,
}
