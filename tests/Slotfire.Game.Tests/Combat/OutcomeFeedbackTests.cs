/*
 * Checks that what happens to a fighter in combat is told, heard and, depending on its kind,
 * written or flashed on the right fighter. A Rig builds a battle and gives both fighters an
 * OutcomeFeedback with a body sprite and one named clip per outcome kind. Script sets the scene
 * for a kind and hands back the target with the action that brings it about, so the test can start
 * listening and note the texts already present before it acts. The remaining tests cover fading,
 * references changed during a fight and the reuse of texts.
 */
using Slotfire.Game.Combat;
using Slotfire.Game.Combat.Feedback;
using Slotfire.Game.Core;
using Slotfire.Game.Menus;
using Slotfire.Game.Tests.Support;
using Slotfire.Runtime;
using Slotfire.Runtime.Animation;
using Slotfire.Runtime.Audio;
using Slotfire.Runtime.Rendering;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Game.Tests.Combat;

[Collection("process state")]
public class OutcomeFeedbackTests
{
    private static readonly Template TextTemplate = new("Feedback", root =>
    {
        root.AddComponent<WorldText>();
        root.AddComponent<FeedbackText>();
    });

    /// <summary>A test battle whose two combatants show their outcomes, each kind with a clip of its own name.</summary>
    private sealed class Rig
    {
        public readonly TestBattle B;
        public readonly Dictionary<EntityController, SpriteRenderer> Bodies = new();
        public readonly HealController Healer;

        public Rig()
        {
            B = new TestBattle();
            Healer = B.AddHealer(B.Player);
            var drone = B.Player.SceneObject.CreateChild("Drone");
            var anim = drone.AddComponent<AnimationController>(a => a.AddTrigger("A").AddTrigger("B").AddTrigger("C"));
            B.Player.droneController = drone.AddComponent<DroneController>(d => d.anim = anim);
            foreach (var who in new[] { B.Player, B.Enemy })
            {
                var body = who.SceneObject.CreateChild("Body").AddComponent<SpriteRenderer>();
                Bodies[who] = body;
                who.SceneObject.AddComponent<OutcomeFeedback>(f =>
                {
                    f.entity = who;
                    f.textTemplate = TextTemplate;
                    f.flashTarget = body;
                    // A clip bears the name of its kind, by which Sounded finds it among the
                    // mixer's voices. With 64 samples at 8000 a second it lasts 8 ms, so the test
                    // asks Sounded before it moves time on.
                    foreach (var kind in Enum.GetValues<OutcomeKind>())
                        f.SetSound(kind, new AudioClip(kind.ToString(), new float[64], 8000));
                });
            }
        }

        /// <summary>
        /// A text whose time is up may stay on as an inactive child, and an object can still be
        /// listed after its destruction was requested, so both are left out.
        /// </summary>
        public IEnumerable<string> TextsOn(EntityController who) =>
            who.Transform.Children.Select(c => c.SceneObject)
                .Where(o => !o.IsDestroyRequested && o.ActiveInHierarchy && o.GetComponent<WorldText>() is not null)
                .Select(o => o.GetComponent<WorldText>()!.Text);

        public bool Sounded(OutcomeKind kind) => B.Host.Mixer.Voices.Any(v => v.Clip.Name == kind.ToString());
    }

    /// <summary>
    /// The columns are the kind, the new text expected on the target (null for none) and whether
    /// its body is off white two frames later. The two armor results are the ones that flash.
    /// </summary>
    public static TheoryData<OutcomeKind, string?, bool> Cases => new()
    {
        { OutcomeKind.Damage, "-7", false },
        { OutcomeKind.Miss, "Miss", false },
        { OutcomeKind.Blocked, "Blocked", false },
        { OutcomeKind.Dodged, "Dodged", false },
        { OutcomeKind.Negated, "Negated", true },
        { OutcomeKind.Absorbed, null, true },
        { OutcomeKind.Healed, "+8", false },
        { OutcomeKind.ArmorGained, "+3 armor", false },
        { OutcomeKind.DroneLaunched, "Drone out", false },
        { OutcomeKind.GuardRaised, "Guard up", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_outcome_of_a_module_use_is_shown_and_heard_on_its_target(OutcomeKind kind, string? text, bool flashes)
    {
        var rig = new Rig();
        var b = rig.B;
        var (target, use) = Script(rig, kind);
        var told = new List<CombatOutcome>();
        b.Manager.OutcomeTold += told.Add;
        // The set-up in Script may leave texts of its own, such as "-20" before a heal or "+3
        // armor" before an absorbed hit. Taking these out leaves what use() added.
        var before = rig.TextsOn(target).ToList();

        use();

        Assert.Contains(told, o => o.Kind == kind && o.Target == target);
        var texts = rig.TextsOn(target).Except(before).ToList();
        if (text is null)
            Assert.Empty(texts);
        else
            Assert.Contains(text, texts);
        Assert.True(rig.Sounded(kind), $"no sound for {kind}");
        b.Host.Step(2);
        Assert.Equal(flashes, rig.Bodies[target].Colour != Colour.White);
    }

    /// <summary>The combatant that shows the outcome, and the use that brings it about, after any set-up.</summary>
    private static (EntityController Target, Action Use) Script(Rig rig, OutcomeKind kind)
    {
        var b = rig.B;
        var claw = new Module(TestModules.Melee(3));
        switch (kind)
        {
            case OutcomeKind.Damage:
            case OutcomeKind.Miss:
                // Accuracy 100 has to hit and -1 has to miss, which keeps chance out of both
                // cases. The click only starts the attack; dealDamage lands the blow.
                b.Fight(TestModules.Melee(7, accuracy: kind == OutcomeKind.Damage ? 100 : -1));
                b.UseButton.Click();
                // The attack animation's hit frame.
                return (b.Enemy, b.Player.dealDamage);
            case OutcomeKind.Blocked:
                b.Fight(TestModules.Support("block"));
                b.UseButton.Click();
                return (b.Player, () => b.Enemy.Strike(b.Player, claw));
            case OutcomeKind.Dodged:
                b.Fight(TestModules.Melee());
                b.DashButton.Click();
                return (b.Player, () => b.Enemy.Strike(b.Player, claw));
            case OutcomeKind.Negated:
            case OutcomeKind.Absorbed:
                // The claw does 3 damage: armor of 4 exceeds it and negates the hit, while armor
                // of 3 equals it and absorbs the hit.
                b.Fight(TestModules.Armor("5", kind == OutcomeKind.Negated ? 4 : 3));
                b.UseButton.Click();
                return (b.Player, () => b.Enemy.Strike(b.Player, claw));
            case OutcomeKind.Healed:
                b.Plan();
                // Dropping from 50 to 30 health leaves room for the whole heal of 8, so the text
                // can read "+8".
                b.Player.TakeDamage(20);
                b.Fight(TestModules.Heal(0, 8));
                return (b.Player, b.UseButton.Click);
            case OutcomeKind.ArmorGained:
                b.Fight(TestModules.Armor("5", 3));
                return (b.Player, b.UseButton.Click);
            case OutcomeKind.DroneLaunched:
                b.Fight(TestModules.Drone(0));
                return (b.Player, b.UseButton.Click);
            default:
                b.Fight(TestModules.Support("block"));
                return (b.Player, b.UseButton.Click);
        }
    }

    /// <summary>
    /// The first second lets the "+3 armor" text of the gain run out. Armor of 3 against a hit of 3
    /// then leaves health at 50, and the body is white again half a second after the flash.
    /// </summary>
    [Fact]
    public void Armor_equal_to_the_hit_flashes_but_writes_no_text_and_its_flash_fades()
    {
        var rig = new Rig();
        var b = rig.B;
        b.Fight(TestModules.Armor("5", 3));
        b.UseButton.Click();
        b.Host.StepSeconds(1);
        Assert.Empty(rig.TextsOn(b.Player));

        b.Enemy.Strike(b.Player, new Module(TestModules.Melee(3)));
        b.Host.Step(1);
        Assert.NotEqual(Colour.White, rig.Bodies[b.Player].Colour);
        Assert.Empty(rig.TextsOn(b.Player));

        b.Host.StepSeconds(0.5f);
        Assert.Equal(Colour.White, rig.Bodies[b.Player].Colour);
        Assert.Equal(50, b.Player.GetEntityHP());
    }

    // Between flashes the feedback rests; a new combatant or animator given to it then must still
    // be followed from the next frame on.
    [Fact]
    public void A_resting_feedback_follows_a_combatant_given_to_it_in_the_middle_of_a_fight()
    {
        var rig = new Rig();
        var b = rig.B;
        b.Fight(TestModules.Melee());
        b.Host.Step(3);
        var feedback = b.Player.GetComponent<OutcomeFeedback>()!;

        feedback.entity = b.Enemy;
        b.Host.Step(1);
        b.Player.Tell(OutcomeKind.Damage, 2, null, null);
        b.Enemy.Tell(OutcomeKind.Damage, 4, null, null);

        Assert.Empty(rig.TextsOn(b.Player));
        // The player's feedback now follows the enemy as well, so the hit of 4 is written twice
        // there, and no feedback is left to write the player's hit of 2. The texts hang on the
        // followed fighter, not on the object that carries the feedback.
        Assert.Equal(["-4", "-4"], rig.TextsOn(b.Enemy));
    }

    [Fact]
    public void A_resting_feedback_gives_an_animator_given_to_it_later_the_flashing_option()
    {
        var rig = new Rig();
        var b = rig.B;
        b.Host.Settings.SetInt(AccessibilityKeys.ReducedFlashing, 1);
        b.Fight(TestModules.Melee());
        b.Host.Step(3);
        var animator = b.Player.SceneObject.CreateChild("Looks").AddComponent<AnimationController>();

        b.Player.GetComponent<OutcomeFeedback>()!.animator = animator;
        b.Host.Step(1);

        Assert.Equal(AccessibilitySettings.FlashFactor(b.Host.Settings), animator.FlashStrength);
        // Keeps the check above from passing on a factor of 1, which would not show that the
        // option had reached the animator.
        Assert.NotEqual(1f, animator.FlashStrength);
    }

    [Fact]
    public void A_text_whose_time_is_up_is_shown_again_for_the_next_outcome_without_allocating()
    {
        var rig = new Rig();
        var b = rig.B;
        b.Fight(TestModules.Melee());
        var feedback = b.Enemy.GetComponent<OutcomeFeedback>()!;
        var hit = new CombatOutcome(OutcomeKind.Damage, b.Enemy, 7, null, null);
        // Voices are handles their callers keep; this is about the texts alone.
        foreach (var kind in Enum.GetValues<OutcomeKind>())
            feedback.SetSound(kind, null);
        // Shown and gone twice first: the first time builds the text, the second runs the reuse for the first time.
        for (var i = 0; i < 2; i++)
        {
            feedback.Show(hit);
            b.Host.StepSeconds(1);
            Assert.Empty(rig.TextsOn(b.Enemy));
        }

        // The counter covers this thread, and the 30 frames lie inside the measured stretch, so
        // neither showing the text again nor running the frames while it is up may allocate.
        var before = GC.GetAllocatedBytesForCurrentThread();
        feedback.Show(hit);
        b.Host.Step(30);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(["-7"], rig.TextsOn(b.Enemy));
        b.Host.StepSeconds(1);
        Assert.Empty(rig.TextsOn(b.Enemy));
        // Two outcomes shown together need two texts, so the second must not take over the one
        // still in use. Ordinal order puts "-12" before "-7" because '1' sorts before '7'.
        feedback.Show(hit with { Amount = 12 });
        feedback.Show(hit);
        Assert.Equal(["-12", "-7"], rig.TextsOn(b.Enemy).Order(StringComparer.Ordinal));
    }
}
