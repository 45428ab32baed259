/*
 * Sets up a test host whose battle scene holds just enough objects to open the victory screen and
 * press its button. The constructor resets the process state, registers the scenes and loads the
 * battle, and Build fills the properties during that load. Win then steps one frame and sets the
 * Victory state, while tests that must prepare something first do those two steps themselves. The
 * next scene and the title scene are empty stubs that only count how often they are loaded.
 */
using System.Numerics;
using Slotfire.Game.Combat;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Game.UI.Planning;
using Slotfire.Game.UI.Victory;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.UI;

namespace Slotfire.Game.Tests.Support;

/// <summary>
/// A story battle scene reduced to what the victory screen touches: a deck manager, a module
/// generator drawing from one kind of module, a player with a health bar, and the screen with its
/// panel and its button on a canvas the size of the screen. The next scene is a registered stub
/// that counts its loads.
/// </summary>
internal sealed class VictoryWorld
{
    public const string SceneName = "battle_one";
    public const string NextScene = "battle_two";

    public static readonly ModuleData Loot = new() { modName = "Loot" };

    public VictoryWorld(int seed = 1234, Action<VictoryUI>? configure = null, bool withDeck = true, bool withPlayer = true,
        Action<ModulesGenerator>? generator = null)
    {
        // Comes before the host and scene are made, so that nothing an earlier test left in the
        // process-wide state reaches them.
        ProcessState.Reset();
        Host = GameHost.ForTests(seed);
        Host.FixedDelta = TestBattle.Frame;
        // Matches the canvas's ReferenceResolution in Build, so one canvas unit is one screen
        // pixel when a test aims a pointer at an object.
        Host.Screen.Width = 1000;
        Host.Screen.Height = 1000;
        Host.Scenes.Register(NextScene, _ => NextLoads++);
        Host.Scenes.Register(SceneNames.Start, _ => StartLoads++);
        // The optional arguments are only captured here; they take effect when the scene is loaded
        // below.
        Host.Scenes.Register(SceneName, scene => Build(scene, configure, withDeck, withPlayer, generator));
        Host.Scenes.LoadNow(SceneName);
    }

    public GameHost Host { get; }
    /// <summary>
    /// Like the other null! properties, this is filled by Build during the constructor's LoadNow,
    /// so callers do not see it as null.
    /// </summary>
    public VictoryUI Victory { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public SceneObject Slots { get; private set; } = null!;
    public SceneObject ButtonObject { get; private set; } = null!;
    public Slider PlayerBar { get; private set; } = null!;
    public PlanningUIInfoDisplay Info { get; private set; } = null!;

    /// <summary>One offered module: a deck entry that takes clicks.</summary>
    private static readonly Template EntryTemplate = new("Entry", root =>
    {
        root.AddComponent<UIRect>(r => r.Size = new Vector2(200, 100));
        root.AddComponent<Image>();
        root.AddComponent<PlanningUIModuleSlot>();
    });
    /// <summary>
    /// Stays null when the world is built with withDeck false.
    /// </summary>
    public DeckManager? Deck { get; private set; }
    public int NextLoads { get; private set; }
    public int StartLoads { get; private set; }

    public IEnumerable<string> Errors => Host.Capture!.ErrorLines;

    /// <summary>Runs the first frame, then enters victory.</summary>
    public VictoryWorld Win()
    {
        // The frame comes before the state change so that the scene's components have had their
        // first frame when Victory is announced.
        Host.Step(1);
        GameStateManager.Instance.SetState(GameState.Victory);
        return this;
    }

    /// <summary>The live entries under the container once the frame's destruction is done.</summary>
    public int EntryCount => Slots.Transform.Children.Count(c => !c.SceneObject.IsDestroyRequested);

    private void Build(Scene scene, Action<VictoryUI>? configure, bool withDeck, bool withPlayer, Action<ModulesGenerator>? generator)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<Canvas>(c => c.ReferenceResolution = new Vector2(1000, 1000));
        PlayerBar = scene.CreateObject("PlayerHealth").AddComponent<Slider>(s =>
        {
            // Tests rely on these numbers: a press that carries health over saves 31 of 50 unless
            // the test moves the bar first.
            s.MaxValue = 50;
            s.Value = 31;
        });
        var bar = PlayerBar;
        // Without a player the bar still exists, but nothing links it to the victory screen.
        var player = withPlayer ? scene.CreateObject("Player").AddComponent<EntityController>(e => e.healthBar = bar) : null;
        if (withDeck)
            Deck = scene.CreateObject("Deck").AddComponent<DeckManager>();
        scene.CreateObject("Generator").AddComponent<ModulesGenerator>(g =>
        {
            // With Loot as the only unlocked module, a random draw can vary in count but not in
            // kind. The generator callback runs afterwards and may replace this.
            g.unlockedModules = [Loot];
            generator?.Invoke(g);
        });
        Panel = scene.CreateObject("VictoryPanel", canvas.Transform);
        Panel.AddComponent<UIRect>(r => r.Size = new Vector2(1000, 1000));
        // Starts hidden, so a test that finds it active knows the victory screen opened it.
        Panel.SetActive(false);
        Slots = Panel.CreateChild("Slots");
        Slots.AddComponent<UIRect>(r => r.Size = new Vector2(1000, 200));
        Slots.AddComponent<GridLayout>(g => (g.Columns, g.CellSize) = (4, new Vector2(200, 100)));
        Info = scene.CreateObject("Info").AddComponent<PlanningUIInfoDisplay>();
        ButtonObject = Panel.CreateChild("Continue");
        ButtonObject.AddComponent<UIRect>(r => (r.Position, r.Size) = (new Vector2(0, 300), new Vector2(300, 200)));
        ButtonObject.AddComponent<Image>();
        var button = ButtonObject.AddComponent<Button>();
        Victory = scene.CreateObject("Victory").AddComponent<VictoryUI>(v =>
        {
            v.victoryUI = Panel;
            v.ModuleSlots = Slots.Transform;
            v.ModuleSlotTemplate = EntryTemplate;
            v.InfoDisplay = Info;
            v.player = player;
            v.nextLevelName = NextScene;
            // Runs after the defaults above, so a test can override any of them, such as
            // nextLevelName.
            configure?.Invoke(v);
        });
        // Has to follow the creation of Victory, since the listener is bound to that instance.
        // Real pointer presses and direct calls to OnButtonClick then take the same path.
        button.AddListener(Victory.OnButtonClick);
    }
}
