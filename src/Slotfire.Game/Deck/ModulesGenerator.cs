using Slotfire.Game.Core;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Deck;

/// <summary>
/// The general source of new modules: fills the deck when its scene starts (a fixed set or random
/// draws), fills it on request for endless mode's first floor, and draws the salvage offers and the
/// deck refill. Every module it makes is new and available for planning.
/// </summary>
public sealed class ModulesGenerator : Component
{
    /// <summary>
    /// The module generator in charge, for the whole process; claimed on a generator's first frame.
    /// A destroyed one counts as absent, so the next scene's generator takes over.
    /// </summary>
    public static ModulesGenerator? instance;

    /// <summary>The pool of random draws outside endless mode.</summary>
    public ModuleData[] unlockedModules = [];

    /// <summary>The set that <see cref="generateFixedSet"/> builds.</summary>
    internal ModuleAmount[] fixedGenModuleSet = [];

    /// <summary>Fill the deck one second of real time after the scene starts.</summary>
    internal bool generateDeckOnStart;

    /// <summary>A fill draws at random (true) or adds <see cref="fixedOnStartSet"/> (false).</summary>
    internal bool generateRandomDeckOnStart;

    /// <summary>How many modules a random fill draws.</summary>
    internal int generateRandomModuleAmountOnStart;

    /// <summary>The modules of a fixed fill, with copy counts.</summary>
    internal ModuleAmount[] fixedOnStartSet = [];

    /// <summary>Claims <see cref="instance"/> (or leaves the scene if another holds it), then maybe fills the deck.</summary>
    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>
    /// A new list of <paramref name="num"/> new modules, each drawn on its own from the pool (the
    /// endless handler's unlocked modules in the endless scene); empty for 0 or less.
    /// </summary>
    public List<Module> generateRandomModules(int num)
    {
        var modules = new List<Module>(Math.Max(num, 0));
        DrawRandomModules(modules, num, null);
        return modules;
    }

    /// <summary>
    /// The same draw as <see cref="generateRandomModules"/>, added to <paramref name="into"/>; the
    /// drawn modules are taken from <paramref name="madeAhead"/> while it has any, so a draw in a
    /// fight needs to build nothing.
    /// </summary>
    internal void DrawRandomModules(List<Module> into, int num, Stack<Module>? madeAhead)
    {
        if (num <= 0)
            return;
        var pool = DrawPool();
        if (pool is null)
            return;
        if (pool.Count == 0)
        {
            Log.Error($"Cannot draw {num} random modules: the pool of unlocked modules is empty");
            return;
        }
        for (var i = 0; i < num; i++)
        {
            var data = pool[Rng.Range(0, pool.Count)];
            if (madeAhead is not null && madeAhead.TryPop(out var module))
                module.TakeDrawnData(data);
            else
                module = new Module(data);
            into.Add(module);
        }
    }

    /// <summary>A new list holding, entry by entry, the copies of the fixed salvage set.</summary>
    public List<Module> generateFixedSet()
    {
        var modules = new List<Module>();
        foreach (var entry in fixedGenModuleSet)
        {
            var copies = entry.CopiesToMake(Log);
            for (var i = 0; i < copies; i++)
                modules.Add(new Module(entry.data!));
        }
        return modules;
    }

    /// <summary>
    /// Builds a routine that waits, in steps of 0.05 s of game time, for a deck manager and then
    /// fills the deck whatever <see cref="generateDeckOnStart"/> says. With a deck manager present
    /// the fill happens inside the call that starts it.
    /// </summary>
    public IEnumerator<Wait> generateWholeDeck()
    {
        while (!DeckManager.instance.IsAlive())
            yield return Wait.Seconds(0.05f);
        FillDeck();
    }

    /// <summary>For tests: forget the generator in charge, as in a new process.</summary>
    internal static void ResetProcessState() => instance = null;

    private IEnumerator<Wait> StartUp()
    {
        if (instance.IsAlive())
        {
            Log.Debug("An instance of ModulesGenerator already exists");
            SceneObject.Destroy();
            yield break;
        }
        instance = this;
        // Real time: the deck is filled even if the game starts paused.
        yield return Wait.RealSeconds(1f);
        if (generateDeckOnStart)
            FillDeck();
    }

    private void FillDeck()
    {
        var deckManager = DeckManager.instance;
        if (!deckManager.IsAlive())
        {
            Log.Error("Cannot fill the deck: there is no deck manager in the scene");
            return;
        }
        deckManager!.SetDeck(new List<Module>());
        if (generateRandomDeckOnStart)
        {
            deckManager.ExtendDeck(generateRandomModules(generateRandomModuleAmountOnStart));
            return;
        }
        deckManager.AddCopies(fixedOnStartSet);
    }

    private IReadOnlyList<ModuleData>? DrawPool()
    {
        if (Scenes.ActiveSceneName != EndlessHandler.SceneName)
            return unlockedModules ?? [];
        var endless = FindOne<EndlessHandler>();
        if (endless is null)
        {
            Log.Error($"Cannot draw random modules: the scene \"{EndlessHandler.SceneName}\" has no endless handler");
            return null;
        }
        return endless.currentlyUnlocked;
    }
}
