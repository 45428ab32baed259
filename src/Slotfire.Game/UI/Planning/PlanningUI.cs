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

    /// <summary>Rebuilds the deck list from the deck; the selection slots are left as they are.</summary>
    public void ListModules()
    {
        _deckChanged = false;
        if (ModuleSlots is not null)
            for (var i = 0; i < ModuleSlots.ChildCount; i++)
            {
                // Gone from the screen at once, so no pointer reaches an entry of an old listing.
                var old = ModuleSlots.GetChild(i).SceneObject;
                old.SetActive(false);
                old.Destroy();
            }
        moduleSlotsCurrentState.Clear();
        // The entry a drag began on is gone, and so is the end of that drag: end it here.
        if (dragFromList && currentlyDraggedModule is not null)
        {
            dragFollower?.Toggle(false);
            currentlyDraggedModule = null;
        }
        dragFromList = false;
        var deck = DeckManager.instance;
        if (deck.IsAlive() && ModuleSlots is not null && ModuleSlotTemplate is not null)
        {
            foreach (var module in deck!.deck)
            {
                var entry = Instantiate(ModuleSlotTemplate, ModuleSlots).GetComponent<PlanningUIModuleSlot>();
                if (entry is null)
                    continue;
                entry.Set(module);
                entry.OnModuleClicked += HandleModuleClick;
                entry.OnModuleBeginDrag += HandleModuleBeginDrag;
                entry.OnModuleEndDrag += HandleEndDrag;
                moduleSlotsCurrentState.TryAdd(module, entry);
            }
        }
        UpdateModuleSlots();
        UpdateStartButton();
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
