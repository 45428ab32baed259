using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Deck;

/// <summary>
/// The player's deck in this scene. Every change goes through here, leaves the deck in its default
/// order (available modules first, then by name) and then tells the listeners, so the planning
/// screen can rebuild its list. On its first frame it takes the run's saved deck list as its own,
/// so its changes are changes of the saved deck until a generator hands it a fresh list.
/// </summary>
public sealed class DeckManager : Component
{
    private const int RefillSize = 10;

    /// <summary>
    /// The deck manager in charge, for the whole process. A destroyed one counts as absent, so the
    /// next scene's deck manager takes over when it is created.
    /// </summary>
    public static DeckManager? instance;

    /// <summary>The deck: a list of its own until the first frame, then the saved deck or a handed-in list.</summary>
    public List<Module> deck = new();

    /// <summary>Listeners of every change; add and remove handlers on the field itself.</summary>
    public OnDeckChanged? DeckChangedCallback;

    /// <summary>Claims <see cref="instance"/> unless a live deck manager already holds it.</summary>
    protected override void OnCreate()
    {
        if (instance.IsAlive())
        {
            Log.Debug("An instance of DeckManager already exists");
            return;
        }
        instance = this;
    }

    /// <summary>Adopts the saved deck list itself, not a copy (a surplus deck manager too).</summary>
    protected override void OnStart() => SetDeck(PlayerSavedData.playerDeck);

    /// <summary>Appends a new, available module of this data.</summary>
    public void AddModule(ModuleData moduleData)
    {
        if (moduleData is null)
        {
            Log.Error("Cannot add a module without module data to the deck");
            return;
        }
        deck.Add(new Module(moduleData));
        Changed();
    }

    /// <summary>Removes this very module, if it is in the deck; the listeners are told either way.</summary>
    public void RemoveModule(Module module)
    {
        deck.Remove(module);
        Changed();
    }

    /// <summary>Marks a module of the deck as available for planning or not.</summary>
    public void ToggleModuleAvailability(Module module, bool val)
    {
        if (module is null || !deck.Contains(module))
        {
            Log.Debug("Cannot toggle availability of a module not in deck");
            return;
        }
        module.planningAvailable = val;
        Changed();
    }

    /// <summary>
    /// Adds every entry's copies, entry by entry, one module at a time: each addition sorts the
    /// deck and tells the listeners, as the fixed lists of the generators are meant to arrive.
    /// </summary>
    internal void AddCopies(ModuleAmount[] entries)
    {
        foreach (var entry in entries)
        {
            var copies = entry.CopiesToMake(Log);
            for (var i = 0; i < copies; i++)
                AddModule(entry.data!);
        }
    }

    /// <summary>Takes the given list object as the deck and sorts it in place.</summary>
    public void SetDeck(List<Module> deck)
    {
        if (deck is null)
        {
            Log.Error("Cannot take a missing list as the deck");
            return;
        }
        this.deck = deck;
        Changed();
    }

    /// <summary>Appends these very modules, in their order; the given list stays as it was.</summary>
    public void ExtendDeck(List<Module> deck)
    {
        if (deck is null)
        {
            Log.Error("Cannot extend the deck with a missing list");
            return;
        }
        this.deck.AddRange(deck);
        Changed();
    }

    /// <summary>Available modules first, then by name. Tells no listener.</summary>
    public void SortByDefault()
    {
        Log.Debug("Sorting");
        deck.Sort(DeckOrder.Default);
    }

    /// <summary>By name only; the next change brings back the default order.</summary>
    public void SortByName() => deck.Sort(DeckOrder.ByName);

    /// <summary>Available modules first, in no particular order otherwise.</summary>
    public void SortByAvailability() => deck.Sort(DeckOrder.ByAvailability);

    /// <summary>
    /// Builds the refill routine for one combat start, without starting it: one second of game time
    /// later, if nothing in the deck is available any more, the deck becomes ten random modules.
    /// </summary>
    public IEnumerator<Wait> checkForGeneration()
    {
        // Runs as the combat starts: the modules a refill may need are made now, not in the fight.
        MakeRefillReady();
        yield return Wait.Seconds(1f);
        if (AnyAvailable())
            yield break;

        // Ask for the new modules before emptying anything: without a generator, or with nothing to
        // draw from, the player keeps the deck they have instead of losing all of it.
        var generator = ModulesGenerator.instance;
        if (!generator.IsAlive())
        {
            Log.Error("Cannot refill the deck: there is no module generator in the scene");
            yield break;
        }
        var fresh = _refill;
        fresh.Clear();
        generator!.DrawRandomModules(fresh, RefillSize, _refillModules);
        if (fresh.Count == 0)
        {
            Log.Error("Cannot refill the deck: the module generator drew no modules");
            yield break;
        }

        deck.Clear();
        ExtendDeck(fresh);
        fresh.Clear();
        // The listeners hear of a refill twice; they are made to cope with repeated calls.
        DeckChangedCallback?.Invoke();
    }

    // A refill's modules, made before the combat they may come in, and the list it draws them into.
    private readonly Stack<Module> _refillModules = new(RefillSize);
    private readonly List<Module> _refill = new(RefillSize);
    private readonly ModuleData _notDrawnYet = new();

    private void MakeRefillReady()
    {
        while (_refillModules.Count < RefillSize)
            _refillModules.Push(new Module(_notDrawnYet));
        if (deck.Capacity < RefillSize)
            deck.Capacity = RefillSize;
    }

    /// <summary>For tests: forget the deck manager in charge, as in a new process.</summary>
    internal static void ResetProcessState() => instance = null;

    private bool AnyAvailable()
    {
        for (var i = 0; i < deck.Count; i++)
            if (deck[i].planningAvailable)
                return true;
        return false;
    }

    private void Changed()
    {
        SortByDefault();
        DeckChangedCallback?.Invoke();
    }
}
