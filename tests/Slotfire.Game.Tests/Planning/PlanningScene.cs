using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Content;
using Slotfire.Game.Content.Scenes.Battle;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.Tests.Content;
using Slotfire.Game.Tests.Support;
using Slotfire.Game.UI.Planning;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Planning;

/// <summary>
/// The battle sandbox as a window shows it (no automatic pilot), stepped to its first planning
/// half with the deck listed, and pointer helpers that act on the real screen: every action here
/// is pointer events through the simulator, never a call of the screen's operations.
/// </summary>
internal sealed class PlanningScene
{
    public PlanningScene(ContentFixture fixture, int seed = 11, BattleSceneSettings? settings = null)
    {
        ProcessState.Reset();
        PlayerSavedData.HP = 500;
        Host = GameHost.ForTests(seed, headless: false);
        var content = GameContent.Load(GameContent.DefaultDataFolder, fixture.Art, fixture.Sounds);
        var s = settings ?? CombatSandboxScene.Settings;
        Host.Scenes.Register(s.SceneName, scene => BattleSceneBuilder.Build(scene, content, s));
        Host.Scenes.LoadNow(s.SceneName);
        Screen = Host.Scene.FindOne<PlanningUI>()!;
        Host.StepUntil(() => GameStateManager.Instance.CurrentGameState == GameState.Planning && Screen.ModuleSlotsCurrentState.Count > 0,
            5, "the first planning half with the deck listed");
        // Let the panel slide in and the list lay itself out.
        Host.StepSeconds(0.5f);
    }

    public GameHost Host { get; }

    public PlanningUI Screen { get; }

    public CaptureLogSink Log => Host.Capture!;

    public PointerSimulator Pointers => Host.Pointers;

    public CombatManager Battle => Host.Scene.FindOne<CombatManager>()!;

    public List<Module> Deck => DeckManager.instance!.deck;

    public SceneObject Find(string path) => ScenePath.Find(Host.Scene, path);

    public SceneObject Panel => Find("PlanningCanvas/PlanningPanel");

    public PlanningUISelectionSlot Slot(int index) =>
        Find($"PlanningCanvas/PlanningPanel/SelectionSlots/Slot{index + 1}").GetComponent<PlanningUISelectionSlot>()!;

    public SceneObject ClearArea => Find("PlanningCanvas/PlanningPanel/ClearSelection");

    public Button StartButton => Find("PlanningCanvas/PlanningPanel/StartButton").GetComponent<Button>()!;

    public SceneObject DragIcon => Find("PlanningCanvas/DragIcon");

    public PlanningUIModuleSlot EntryOf(Module module) => Screen.ModuleSlotsCurrentState[module];

    /// <summary>The first free module of the deck whose name is given.</summary>
    public Module Module(string name) => Deck.First(m => m.moduleData.modName == name);

    /// <summary>Scrolls the list with the mouse wheel until the entry shows, then points at its centre.</summary>
    public Vector2 At(PlanningUIModuleSlot entry)
    {
        var view = Find("PlanningCanvas/PlanningPanel/DeckView");
        var viewRect = view.GetComponent<UIRect>()!;
        var pointer = PointerSimulator.ScreenPositionOf(view);
        for (var i = 0; i < 50; i++)
        {
            var r = entry.GetComponent<UIRect>()!.CanvasRect;
            var v = viewRect.CanvasRect;
            if (r.Y >= v.Y && r.Y + r.Height <= v.Y + v.Height)
                break;
            Host.Input.AddMouseWheel(r.Y < v.Y ? 1 : -1);
            Pointers.MoveTo(pointer);
        }
        return PointerSimulator.ScreenPositionOf(entry.SceneObject);
    }

    public Vector2 At(PlanningUISelectionSlot slot) => PointerSimulator.ScreenPositionOf(slot.SceneObject);

    public void Drag(Vector2 from, Vector2 to) => Pointers.Drag(from, to);

    public void DragToSlot(Module module, int slot) => Drag(At(EntryOf(module)), At(Slot(slot)));

    public void Start() => Pointers.Tap(StartButton.SceneObject);

    /// <summary>The modules in the slots, in slot order, with null for an empty slot.</summary>
    public Module?[] SlotModules() => Enumerable.Range(0, 8).Select(i => Slot(i).module).ToArray();
}
