using Slotfire.Runtime.Hosting;

namespace Slotfire.Runtime.Scenes;

/// <summary>
/// Scenes by name. A builder fills a fresh scene with its objects. Loading replaces the current
/// scene at the end of the frame: every old object is destroyed (its <c>OnDestroy</c> runs), then
/// the new scene is built; its components start in the next frame. Static state of the game is
/// untouched by a load.
/// </summary>
public sealed class SceneLoader
{
    private readonly GameHost _host;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _descriptions = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private string? _requested;

    internal SceneLoader(GameHost host)
    {
        _host = host;
        Current = new Scene(host, "");
    }

    /// <summary>The loaded scene (an empty, unnamed one before the first load).</summary>
    public Scene Current { get; private set; }

    /// <summary>The name of the loaded scene.</summary>
    public string ActiveSceneName => Current.Name;

    /// <summary>Every registered name, in the order the scenes were first registered.</summary>
    public IReadOnlyCollection<string> KnownScenes => _names;

    public bool IsKnown(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Runs before every scene is built, the first one included: for what the game sets up the
    /// same way whichever scene it starts in.
    /// </summary>
    public event Action<Scene>? Building;

    public void Register(string name, Action<Scene> build)
    {
        if (!_builders.ContainsKey(name))
            _names.Add(name);
        _builders[name] = build;
    }

    /// <summary>
    /// Registers a scene a player can start by name, with one line saying what it is: the
    /// program's help lists every scene with its line, so the line is given where the scene is.
    /// </summary>
    public void Register(string name, string description, Action<Scene> build)
    {
        Register(name, build);
        _descriptions[name] = description;
    }

    /// <summary>The one line a scene was registered with; empty when it was given none.</summary>
    public string DescriptionOf(string name) => _descriptions.GetValueOrDefault(name, "");

    /// <summary>Asks for a scene to replace the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (Builder(name) is not null)
            _requested = name;
    }

    /// <summary>Replaces the current scene at once; for start-up and tests, outside a frame.</summary>
    public bool LoadNow(string name)
    {
        if (Builder(name) is not { } build)
            return false;
        Replace(name, build);
        return true;
    }

    /// <summary>Destroys every object of the current scene now, leaving it empty; for shutdown.</summary>
    internal void Unload()
    {
        _requested = null;
        var old = Current;
        while (old.Roots.Count > 0)
            old.Roots[0].DestroyImmediately();
        _host.Lifecycle.DestroyQueued();
    }

    private Action<Scene>? Builder(string name)
    {
        if (_builders.TryGetValue(name, out var build))
            return build;
        // An unknown name keeps the current scene; the line lists what could have been meant.
        _host.Log.Error($"unknown scene \"{name}\"; known scenes: {string.Join(", ", _builders.Keys.Order(StringComparer.Ordinal))}");
        return null;
    }

    /// <summary>Frame step 6, last: performs a requested load.</summary>
    internal void ApplyRequested()
    {
        if (_requested is not { } name)
            return;
        _requested = null;
        Replace(name, _builders[name]);
    }

    private void Replace(string name, Action<Scene> build)
    {
        Unload();
        var scene = new Scene(_host, name);
        Current = scene;
        _host.Lifecycle.BeginBatch();
        try
        {
            Building?.Invoke(scene);
            build(scene);
        }
        catch (Exception e)
        {
            _host.Log.Error($"building scene \"{name}\" failed: {e}");
        }
        finally
        {
            _host.Lifecycle.EndBatch();
        }
    }
}
