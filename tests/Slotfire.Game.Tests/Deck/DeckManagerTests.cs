/*
 * Checks how the deck manager orders its deck, when it tells its listeners, and which manager is
 * in charge as scenes come and go. DeckOf runs the first frame, sets the deck and only then starts
 * counting, so Calls covers just the change under test. The log has no such starting point, so
 * tests that count its lines clear it first. After a change the deck is expected to hold available
 * modules first, sorted by name within each group.
 */
using System.Globalization;
using Slotfire.Game.Core;
using Slotfire.Game.Deck;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Deck;

[Collection("process state")]
public sealed class DeckManagerTests : DeckFixture
{
    [Fact]
    public void Adding_to_an_empty_deck_sorts_once_and_tells_each_listener_once_in_order()
    {
        var manager = DeckOf();
        var heard = new List<string>();
        manager.DeckChangedCallback += () => heard.Add("first");
        manager.DeckChangedCallback += () => heard.Add("second");
        Log.Clear();

        manager.AddModule(Data("Pencil"));

        Assert.Single(manager.deck);
        Assert.True(manager.deck[0].planningAvailable);
        Assert.Equal(1, Log.Count("Sorting"));
        Assert.Equal(1, Calls);
        // Listeners run in order of subscription; the one behind Calls was added earlier, by
        // DeckOf.
        Assert.Equal(new[] { "first", "second" }, heard);
    }

    [Fact]
    public void A_new_module_goes_ahead_of_unavailable_ones_and_of_greater_names()
    {
        var manager = DeckOf(Unavailable(Data("Anvil")), new Module(Data("Cannon")), new Module(Data("Saw")));

        manager.AddModule(Data("Blade"));

        // Anvil has the least name but stays last, because availability is compared before the
        // name.
        Assert.Equal(new[] { "Blade", "Cannon", "Saw", "Anvil" }, Names(manager.deck));
        Assert.Equal(new[] { true, true, true, false }, Availability(manager.deck));
    }

    [Fact]
    public void Modules_of_one_data_are_separate_entries()
    {
        var data = Data("Shot");
        var manager = DeckOf();
        manager.AddModule(data);
        manager.AddModule(data);
        // Both objects are taken before the toggle, which sorts again and may put another module
        // at index 0. Their names are equal, so only the references tell them apart.
        var (first, second) = (manager.deck[0], manager.deck[1]);

        manager.ToggleModuleAvailability(first, false);
        Assert.True(second.planningAvailable);
        manager.RemoveModule(first);

        Assert.Same(second, Assert.Single(manager.deck));
    }

    [Fact]
    public void Toggling_off_moves_a_module_behind_every_available_one()
    {
        var target = new Module(Data("Aegis"));
        var manager = DeckOf(target, new Module(Data("Bolt")), new Module(Data("Zapper")));

        manager.ToggleModuleAvailability(target, false);

        Assert.Equal(new[] { "Bolt", "Zapper", "Aegis" }, Names(manager.deck));
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void Toggling_a_module_outside_the_deck_changes_nothing_and_tells_no_one()
    {
        var manager = DeckOf(Unavailable(Data("Aegis")), new Module(Data("Bolt")));
        // Puts the unavailable Aegis ahead of Bolt, an order the usual sort would undo, so an
        // unwanted sort would show up in the comparison with before.
        manager.SortByName();
        var before = manager.deck.ToArray();
        // Has the data of Bolt but is another object, so it does not count as part of the deck.
        var stranger = new Module(before[1].moduleData);
        Log.Clear();

        manager.ToggleModuleAvailability(stranger, false);

        Assert.True(stranger.planningAvailable);
        Assert.Equal(before, manager.deck);
        Assert.Equal(0, Calls);
        Assert.Equal(new[] { "Cannot toggle availability of a module not in deck" }, Log.DebugLines);
    }

    [Fact]
    public void Removing_a_module_outside_the_deck_still_sorts_and_tells_the_listeners()
    {
        var manager = DeckOf(new Module(Data("Bolt")), new Module(Data("Aegis")));
        manager.SortByName();
        Log.Clear();

        // The deck's own Aegis stays, since the match is by object and not by data. Sorting and
        // notifying do not depend on whether anything was removed.
        manager.RemoveModule(new Module(Data("Aegis")));

        Assert.Equal(new[] { "Aegis", "Bolt" }, Names(manager.deck));
        Assert.Equal(1, Log.Count("Sorting"));
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void Sorts_by_name_or_availability_hold_only_until_the_next_change()
    {
        var manager = DeckOf(Unavailable(Data("Anvil")), new Module(Data("Cannon")), new Module(Data("Blade")));
        Log.Clear();

        // Sorts by name alone, so Anvil comes first although it is unavailable.
        manager.SortByName();
        Assert.Equal(new[] { "Anvil", "Blade", "Cannon" }, Names(manager.deck));
        manager.SortByAvailability();
        Assert.Equal(new[] { true, true, false }, Availability(manager.deck));
        // Neither sort method logs a line or calls the listeners, unlike the methods that change
        // the deck.
        Assert.Empty(Log.Lines);
        Assert.Equal(0, Calls);

        manager.SortByName();
        // Adding applies the usual order again, which sends Anvil from the front to the end.
        manager.AddModule(Data("Drill"));
        Assert.Equal(new[] { "Blade", "Cannon", "Drill", "Anvil" }, Names(manager.deck));
    }

    [Fact]
    public void Names_sort_by_the_current_locale_rather_than_by_code_units()
    {
        var saved = CultureInfo.CurrentCulture;
        // By code units Zapper would come first, as Z is 90 and a is 97, and école last, as é is
        // 233. The culture must be set before DeckOf, because the sort there reads it.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var manager = DeckOf(new Module(Data("ezra")), new Module(Data("Zapper")), new Module(Data("école")), new Module(Data("apex")));
            Assert.Equal(new[] { "apex", "école", "ezra", "Zapper" }, Names(manager.deck));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void SetDeck_adopts_the_given_list_and_sorts_it_in_place()
    {
        var manager = DeckOf();
        var list = new List<Module> { new(Data("Saw")), Unavailable(Data("Bow")), new(Data("Axe")) };

        manager.SetDeck(list);
        Assert.Same(list, manager.deck);
        Assert.Equal(new[] { "Axe", "Saw", "Bow" }, Names(list));
        Assert.Equal(1, Calls);

        // The manager keeps the caller's list and not a copy, so later additions appear in it too.
        manager.AddModule(Data("Cog"));
        Assert.Equal(new[] { "Axe", "Cog", "Saw", "Bow" }, Names(list));
    }

    [Fact]
    public void ExtendDeck_appends_the_same_modules_once_and_leaves_the_given_list_alone()
    {
        var manager = DeckOf(new Module(Data("Saw")));
        // Deliberately out of order, so that sorting the given list instead of the deck would be
        // noticed.
        var extra = new List<Module> { new(Data("Bow")), new(Data("Axe")) };
        var extraBefore = extra.ToArray();
        Log.Clear();

        manager.ExtendDeck(extra);

        Assert.Equal(extraBefore, extra);
        Assert.Equal(new[] { "Axe", "Bow", "Saw" }, Names(manager.deck));
        Assert.Contains(extraBefore[0], manager.deck);
        Assert.Contains(extraBefore[1], manager.deck);
        Assert.Equal(1, Log.Count("Sorting"));
        Assert.Equal(1, Calls);
    }

    [Fact]
    public void First_frame_adopts_the_saved_deck_itself_and_tells_the_listeners()
    {
        PlayerSavedData.playerDeck.Add(new Module(Data("Saw")));
        PlayerSavedData.playerDeck.Add(new Module(Data("Axe")));
        var manager = NewDeckManager();
        // The saved deck is adopted on the first frame, not on creation, so the deck is still
        // empty here.
        Assert.Empty(manager.deck);
        Listen(manager);

        Host.Step(1);
        manager.AddModule(Data("Bow"));
        Assert.Same(PlayerSavedData.playerDeck, manager.deck);
        Assert.Equal(new[] { "Axe", "Bow", "Saw" }, Names(PlayerSavedData.playerDeck));
        // One call comes from adopting the saved deck and one from the added module.
        Assert.Equal(2, Calls);

        // The reset clears the list in place, and as the manager holds that same list its deck
        // empties as well.
        PlayerSavedData.ResetSavedData();
        Assert.Empty(manager.deck);
    }

    [Fact]
    public void A_surplus_deck_manager_leaves_the_first_in_charge_but_shares_the_saved_deck()
    {
        var first = NewDeckManager("first");
        var second = NewDeckManager("second");
        Host.Step(1);

        Assert.Same(first, DeckManager.instance);
        Assert.Equal(1, Log.Count("An instance of DeckManager already exists"));
        Assert.False(second.SceneObject.IsDestroyed);
        // Both managers adopt the saved deck on their first frame, even the one that is not in
        // charge.
        Assert.Same(first.deck, second.deck);
    }

    [Fact]
    public void The_next_scene_takes_over_the_deck_manager_on_creation_and_the_generator_on_its_first_frame()
    {
        var built = new List<(DeckManager Deck, ModulesGenerator Generator)>();
        // The builder runs on each load, so built[0] belongs to the first scene and built[1] to
        // the second.
        Host.Scenes.Register("battle", scene =>
        {
            var holder = scene.CreateObject("deck");
            built.Add((holder.AddComponent<DeckManager>(), holder.AddComponent<ModulesGenerator>()));
        });
        Host.Scenes.LoadNow("battle");
        Host.Step(1);

        Host.Scenes.LoadNow("battle");
        Assert.Same(built[1].Deck, DeckManager.instance);
        // The old generator went with its scene and the new one registers only on its first frame,
        // so until the next step there is no live generator to use.
        Assert.False(ModulesGenerator.instance.IsAlive());
        Host.Step(1);

        Assert.Same(built[1].Generator, ModulesGenerator.instance);
        // A successor in the next scene is not reported as a duplicate, because the earlier holder
        // is already destroyed.
        Assert.DoesNotContain(Log.Lines, l => l.Text.EndsWith("already exists", StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_deck_manager_counts_as_absent_for_the_next_one()
    {
        var old = NewDeckManager("old");
        old.SceneObject.DestroyImmediately();

        var next = NewDeckManager("next");

        Assert.Same(next, DeckManager.instance);
        Assert.False(Log.Contains("An instance of DeckManager already exists"));
    }
}
