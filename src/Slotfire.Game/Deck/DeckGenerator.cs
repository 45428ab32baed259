using Slotfire.Runtime.Scenes;
using Slotfire.Runtime.Timing;

namespace Slotfire.Game.Deck;

/// <summary>
/// Adds a fixed list of modules to the deck one second of real time after its scene starts, on top
/// of whatever the deck already holds.
/// </summary>
public sealed class DeckGenerator : Component
{
    /// <summary>
    /// The deck generator in charge, for the whole process; claimed on a generator's first frame.
    /// A destroyed one counts as absent, so the next scene's generator takes over.
    /// </summary>
    public static DeckGenerator? instance;

    /// <summary>The modules to add, with copy counts; entries of 0 or less add nothing.</summary>
    public ModuleAmount[] moduleAmounts = [];

    /// <summary>Claims <see cref="instance"/> (or leaves the scene if another holds it), then adds the modules.</summary>
    protected override void OnStart() => StartRoutine(StartUp());

    /// <summary>
    /// Adds every entry's copies, entry by entry; each addition sorts the deck and tells its
    /// listeners. The deck is not emptied first.
    /// </summary>
    public void GenerateDeck()
    {
        var deckManager = DeckManager.instance;
        if (!deckManager.IsAlive())
        {
            Log.Error("Cannot add the fixed modules: there is no deck manager in the scene");
            return;
        }
        deckManager!.AddCopies(moduleAmounts);
    }

    /// <summary>For tests: forget the generator in charge, as in a new process.</summary>
    internal static void ResetProcessState() => instance = null;

    private IEnumerator<Wait> StartUp()
    {
        if (instance.IsAlive())
        {
            Log.Debug("An instance of DeckGenerator already exists");
            SceneObject.Destroy();
            yield break;
        }
        instance = this;
        // Real time: the modules arrive even if the game starts paused.
        yield return Wait.RealSeconds(1f);
        GenerateDeck();
    }
}
