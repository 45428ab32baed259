using Slotfire.Game;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Hosting;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Deck;

/// <summary>
/// A fresh host and a fresh process state for each deck test, with helpers to put a deck manager
/// and generators into the scene and to count listener calls.
/// </summary>
public abstract class DeckFixture
{
    protected DeckFixture()
    {
        ProcessState.Reset();
        Host = GameHost.ForTests();
    }

    protected GameHost Host { get; }

    protected CaptureLogSink Log => Host.Capture!;

    /// <summary>How often the deck's listeners have been told since <see cref="Listen"/>.</summary>
    protected int Calls { get; set; }

    protected static readonly ModuleData Saw = Data("Saw");
    protected static readonly ModuleData Bolt = Data("Bolt");
    protected static readonly ModuleData Aegis = Data("Aegis");

    protected static ModuleData Data(string name) => new() { modName = name };

    protected static Module Unavailable(ModuleData data) => new(data) { planningAvailable = false };

    protected DeckManager NewDeckManager(string name = "deck") =>
        Host.Scene.CreateObject(name).AddComponent<DeckManager>();

    /// <summary>A deck manager that has had its first frame and holds these modules, listened to.</summary>
    protected DeckManager DeckOf(params Module[] modules)
    {
        var manager = NewDeckManager();
        Host.Step(1);
        manager.SetDeck(new List<Module>(modules));
        Listen(manager);
        return manager;
    }

    protected void Listen(DeckManager manager)
    {
        Calls = 0;
        manager.DeckChangedCallback += () => Calls++;
    }

    protected ModulesGenerator NewModulesGenerator(Action<ModulesGenerator>? configure = null, string name = "generator") =>
        Host.Scene.CreateObject(name).AddComponent(configure);

    /// <summary>A bare component to own a routine, as the planning screen owns the refill.</summary>
    protected Component NewOwner() => Host.Scene.CreateObject("owner").AddComponent<RoutineOwner>();

    protected static string[] Names(IEnumerable<Module> modules) => modules.Select(m => m.moduleData.modName).ToArray();

    protected static bool[] Availability(IEnumerable<Module> modules) => modules.Select(m => m.planningAvailable).ToArray();
}

/// <summary>Does nothing itself; routines started on it live as long as its object.</summary>
internal sealed class RoutineOwner : Component;
