using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Victory;

/// <summary>
/// The screen of a won battle. When the game enters victory it opens its panel and offers salvage
/// from the module generator, a fixed set or a random number of random modules, each shown as an
/// entry whose details a click brings up. Its button takes the whole offer into the deck, carries
/// health and deck over to the next scene, counts the floor in endless mode and loads that scene.
/// </summary>
public sealed partial class VictoryUI : Component
{
    /// <summary>What the button loads when a scene names no next scene.</summary>
    public const string DefaultNextLevel = "nextLevel";

    /// <summary>The victory panel, hidden until victory.</summary>
    internal SceneObject? victoryUI;

    /// <summary>The container whose children are the entries of the offer.</summary>
    internal Transform? ModuleSlots;

    /// <summary>Template of one entry; it carries a deck-entry widget.</summary>
    internal Template? ModuleSlotTemplate;

    /// <summary>The player whose health is carried over.</summary>
    internal EntityController? player;

    /// <summary>The scene the button loads.</summary>
    internal string nextLevelName = DefaultNextLevel;

    /// <summary>Offer the generator's fixed set instead of a random draw.</summary>
    internal bool useFixedSet;

    /// <summary>Least number of random modules offered.</summary>
    public int minRandSalvagedModules = 1;

    /// <summary>Greatest number of random modules offered.</summary>
    public int maxRandSalvagedModules = 5;

    private List<Module> salvageModules = new();

    /// <summary>Listeners of every change of the offer; add and remove handlers on the field itself.</summary>
    public OnSalvageModulesChanged? SalvageModulesChangedCallback;

    // Set by the first press: the scene is on its way out, and a second press must change nothing.
    private bool _taken;

    /// <summary>Listens to the game state; the manager outlives every scene.</summary>
    protected override void OnCreate() => GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;

    protected override void OnDestroy() => GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;

    /// <summary>First frame: every change of the offer redraws the entries; the bounds are checked.</summary>
    protected override void OnStart()
    {
        SalvageModulesChangedCallback += ListModules;
        if (minRandSalvagedModules > maxRandSalvagedModules)
            Log.Error("minSalvagedModules cannot be greater than maxSalvagedModules");
    }

    /// <summary>For tests and tools: the offer itself.</summary>
    internal IReadOnlyList<Module> Offer => salvageModules;

    /// <summary>Appends a module to the offer.</summary>
    public void AddModule(Module module)
    {
        salvageModules.Add(module);
        Changed();
    }

    /// <summary>Removes this very module from the offer, if it is there; the listeners are told either way.</summary>
    public void RemoveModule(Module module)
    {
        salvageModules.Remove(module);
        Changed();
    }

    /// <summary>Takes the given list object as the offer, without a copy.</summary>
    public void SetModules(List<Module> salvageModules)
    {
        if (salvageModules is null)
        {
            Log.Error("Cannot take a missing list as the salvage offer");
            return;
        }
        this.salvageModules = salvageModules;
        Changed();
    }

    /// <summary>Empties the offer in place, telling no one.</summary>
    public void ClearModules() => salvageModules.Clear();

    private void Changed() => SalvageModulesChangedCallback?.Invoke();

    private void OnGameStateChanged(GameState newState)
    {
        if (newState != GameState.Victory)
            return;
        Log.Debug("now displaying victory ui");
        victoryUI?.SetActive(true);
        var generator = ModulesGenerator.instance;
        if (generator.IsAlive())
            SetModules(useFixedSet ? generator!.generateFixedSet() : generator!.generateRandomModules(DrawCount()));
        ListModules();
    }

    /// <summary>A count from the minimum to the maximum, both included; the minimum when the bounds are crossed.</summary>
    private int DrawCount() =>
        minRandSalvagedModules > maxRandSalvagedModules
            ? minRandSalvagedModules
            : Rng.Range(minRandSalvagedModules, maxRandSalvagedModules + 1);
}
