using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.UI.Planning;

/// <summary>
/// The planning screen: lists the deck as entries, keeps the row of selection slots, and on the
/// start click sends the selected modules into combat in slot order. Its widgets only report
/// pointer actions; every decision is made here (the handlers are in the other half of the class).
/// Keep this component off the panel it shows and hides, so its first frame runs on time.
/// </summary>
public sealed partial class PlanningUI : Component
{
    /// <summary>The panel shown and hidden as a whole; its animation controller has the triggers "Show" and "Hide".</summary>
    internal SceneObject? planningUI;

    /// <summary>Container of the deck list; its children are the entries, in deck order.</summary>
    internal Transform? ModuleSlots;

    internal Template? ModuleSlotTemplate;

    /// <summary>Container of the selection slots; the order of its children is the slot order.</summary>
    internal Transform? SelectionSlots;

    internal PlanningUIClearSelection? ClearSelection;

    internal PlanningUIDragFollower? dragFollower;

    // The highlight of the drag rests while nothing is dragged, and is woken by every change.
    private Module? currentlyDraggedModule
    {
        get => _draggedModule;
        set
        {
            _draggedModule = value;
            highlight?.Wake();
        }
    }

    private Module? _draggedModule;

    internal PlanningHighlight? highlight;

    internal PlanningUIInfoDisplay? InfoDisplay;

    internal PlanningUIStartButton? StartButton;

    internal CombatManager? combatManager;

    private readonly Dictionary<Module, PlanningUIModuleSlot> moduleSlotsCurrentState = new(ReferenceEqualityComparer.Instance);

    // Its keys come back in the order they were added: that order becomes the combat modules' order.
    private readonly OrderedDictionary<Module, PlanningUISelectionSlot> selectionCurrentState = new(ReferenceEqualityComparer.Instance);

    // Whether the drag under way began on a deck entry, which a rebuild of the list destroys.
    private bool dragFromList;

    private OnDeckChanged? _listModules;

    private DeckManager? _deckManager;

    /// <summary>The module of the drag under way, or none.</summary>
    public Module? CurrentlyDraggedModule => currentlyDraggedModule;

    /// <summary>The deck entry that shows each module of the last listing.</summary>
    public IReadOnlyDictionary<Module, PlanningUIModuleSlot> ModuleSlotsCurrentState => moduleSlotsCurrentState;

    /// <summary>How many entries the listings so far have shown, made or shown again: it moves on with every listing of a deck that is not empty.</summary>
    public int EntriesListed { get; private set; }

    /// <summary>The selected modules in slot order, each with its slot.</summary>
    public IReadOnlyDictionary<Module, PlanningUISelectionSlot> SelectionCurrentState => selectionCurrentState;

    protected override void OnCreate()
    {
        _listModules = ListModulesWhilePlanning;
        GameStateManager.Instance.OnGameStateChanged += OnGameStateChanged;
    }

    /// <summary>First frame: listens to the deck, wires the slots and the clear area, shows the panel when planning.</summary>
    protected override void OnStart()
    {
        ReportMissingParts();
        _deckManager = DeckManager.instance;
        if (_deckManager.IsAlive())
            _deckManager!.DeckChangedCallback += _listModules;
        foreach (var slot in Slots())
        {
            slot.ResetSlot();
            slot.OnModuleClicked += HandleModuleClick;
            slot.OnModuleBeginDrag += HandleModuleSelection;
            slot.OnModuleEndDrag += HandleEndDrag;
            slot.OnModuleDrop += HandleModuleDrop;
        }
        if (ClearSelection is not null)
            ClearSelection.OnModuleDrop += HandleModuleDrop;
        var planning = GameStateManager.Instance.CurrentGameState == GameState.Planning;
        planningUI?.SetActive(planning);
        if (planning)
        {
            Log.Debug("yo!");
            SetPanelTrigger(AnimationTriggers.Show);
        }
    }

    protected override void OnDestroy()
    {
        GameStateManager.Instance.OnGameStateChanged -= OnGameStateChanged;
        if (_deckManager is not null)
            _deckManager.DeckChangedCallback -= _listModules;
    }

    private void OnGameStateChanged(GameState newState)
    {
        switch (newState)
        {
            case GameState.Cutscene or GameState.Victory:
                planningUI?.SetActive(false);
                break;
            case GameState.Planning:
                Log.Debug("now planning!!!!!");
                planningUI?.SetActive(true);
                SetPanelTrigger(AnimationTriggers.Show);
                ListModules();
                break;
        }
    }

    // The list is rebuilt at the end of a frame in which the deck changed, before it is drawn: once
    // however often the deck changed, and not at all when planning ended in that frame. Out of
    // planning the list is out of view, and entering planning lists the deck afresh.
    private void ListModulesWhilePlanning()
    {
        _deckChanged = true;
        Dormant = false;
    }

    private bool _deckChanged;

    protected override void OnLateUpdate()
    {
        if (!_deckChanged)
        {
            // Nothing to do until the deck changes again.
            Dormant = true;
            return;
        }
        _deckChanged = false;
        if (GameStateManager.Instance.CurrentGameState == GameState.Planning)
            ListModules();
    }

    /// <summary>
    /// Lists the deck again; the selection slots are left as they are. The entries of the last
    /// listing show the deck's modules again in turn, and entries are made or removed only for
    /// the difference in length; while a pointer holds an entry (pressed, or dragging it), every
    /// entry is made afresh instead, so that press or drag ends with the listing it began in.
    /// </summary>
    public void ListModules()
    {
        _deckChanged = false;
        var deck = DeckManager.instance;
        var modules = deck.IsAlive() && ModuleSlots is not null && ModuleSlotTemplate is not null ? deck!.deck : null;
        var kept = modules is null || AnEntryIsHeld() ? 0 : Math.Min(LiveEntries(), modules.Count);
        _entries.RemoveRange(kept, _entries.Count - kept);
        if (ModuleSlots is not null)
        {
            var next = 0;
            for (var i = 0; i < ModuleSlots.ChildCount; i++)
            {
                var child = ModuleSlots.GetChild(i).SceneObject;
                if (next < kept && ReferenceEquals(child, _entries[next].SceneObject))
                {
                    next++;
                    continue;
                }
                // Gone from the screen at once, so no pointer reaches an entry of an old listing.
                child.SetActive(false);
                child.Destroy();
            }
        }
        moduleSlotsCurrentState.Clear();
        // The entry a drag began on is gone, and so is the end of that drag: end it here.
        if (dragFromList && currentlyDraggedModule is not null)
        {
            dragFollower?.Toggle(false);
            currentlyDraggedModule = null;
        }
        dragFromList = false;
        if (modules is not null)
        {
            for (var i = 0; i < modules.Count; i++)
            {
                var module = modules[i];
                PlanningUIModuleSlot? entry;
                if (i < kept)
                {
                    entry = _entries[i];
                    entry.Show(module);
                }
                else
                {
                    entry = Instantiate(ModuleSlotTemplate!, ModuleSlots).GetComponent<PlanningUIModuleSlot>();
                    if (entry is null)
                        continue;
                    entry.Set(module);
                    entry.OnModuleClicked += HandleModuleClick;
                    entry.OnModuleBeginDrag += HandleModuleBeginDrag;
                    entry.OnModuleEndDrag += HandleEndDrag;
                    // Only an unbroken run from the first entry is shown again by the next listing.
                    if (_entries.Count == i)
                        _entries.Add(entry);
                }
                moduleSlotsCurrentState.TryAdd(module, entry);
                EntriesListed++;
            }
        }
        UpdateModuleSlots();
        UpdateStartButton();
    }

    // The entries of the last listing that the next one may show again, in list order.
    private readonly List<PlanningUIModuleSlot> _entries = new();

    private int LiveEntries()
    {
        var live = 0;
        while (live < _entries.Count && _entries[live].SceneObject is { IsDestroyRequested: false, IsDestroyed: false })
            live++;
        return live;
    }

    private bool AnEntryIsHeld()
    {
        for (var i = 0; i < _entries.Count; i++)
            if (Host.Events.Holds(_entries[i]))
                return true;
        return false;
    }

    private void UpdateModuleSlots()
    {
        selectionCurrentState.Clear();
        foreach (var slot in Slots())
            if (slot.module is { } held)
                selectionCurrentState.TryAdd(held, slot);
        foreach (var (module, entry) in moduleSlotsCurrentState)
        {
            if (!module.planningAvailable)
                entry.Disable("Unavailable");
            else if (selectionCurrentState.ContainsKey(module))
                entry.Disable("Selected");
            else
                entry.Enable();
        }
    }

    private void UpdateStartButton() => StartButton?.SetInteractable(selectionCurrentState.Count > 0);

    private void SetPanelTrigger(string trigger) => planningUI?.GetComponent<AnimationController>()?.SetTrigger(trigger);

    private SlotWalk Slots() => new(SelectionSlots);
}
