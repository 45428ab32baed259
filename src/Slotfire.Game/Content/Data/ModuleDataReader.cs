/*
 * Turns the module data file into a ModuleLibrary, stopping at the first fault with a
 * ContentLoadException, so no partly filled library is returned. DataFile has already checked
 * names, repeats and unknown fields when an entry reaches ReadOne, which checks the rules that tie
 * several fields together. Art and sounds must exist beforehand, since entries are resolved to
 * those objects here.
 */
using System.Globalization;
using Slotfire.Game.Content.Art;
using Slotfire.Game.Content.Sound;
using Slotfire.Game.Core;
using Slotfire.Runtime.Audio;

namespace Slotfire.Game.Content.Data;

/// <summary>
/// Reads the module data file and checks every entry against what the game can play: names
/// unique, sprites and sounds known, numbers in range, and the texts the battle reacts to
/// (special effects, attack triggers, armor durations) spelt as the battle expects them.
/// </summary>
internal static class ModuleDataReader
{
    public const string ListKey = "modules";

    /// <summary>
    /// Matched case-sensitively. A field newly read in ReadOne must be listed here too, or entries
    /// that use it are rejected as misspelt.
    /// </summary>
    private static readonly HashSet<string> Fields = new(StringComparer.Ordinal)
    {
        "modName", "sprite", "descriptor", "animName", "type", "mode", "damage", "accuracy", "cooldown",
        "specialEffect", "sound", "startSound", "endSound",
    };

    public static ModuleLibrary Read(string path, ArtLibrary art, SoundLibrary sounds, IReadOnlySet<string> attackTriggers)
    {
        var list = new List<ModuleData>();
        foreach (var e in DataFile.ReadNamedEntries(path, ListKey, "modName", Fields))
            list.Add(ReadOne(e, e.Name!, art, sounds, attackTriggers));
        return new ModuleLibrary(list);
    }

    private static ModuleData ReadOne(DataEntry e, string name, ArtLibrary art, SoundLibrary sounds, IReadOnlySet<string> attackTriggers)
    {
        var type = ReadType(e);
        // A missing mode counts as 0.
        var mode = e.Int("mode", 0, 2);
        var animName = e.Text("animName");
        var specialEffect = e.Text("specialEffect");
        var sprite = e.Reference("sprite", art, required: true)!;

        if (type == ModuleType.Support && Array.IndexOf(SpecialEffects.All, specialEffect) < 0)
            throw e.Fail("specialEffect", $"a support module needs one of \"{string.Join("\", \"", SpecialEffects.All)}\", not \"{specialEffect}\"");
        // The "or" belongs to the pattern, so the test covers both melee and shoot modules. An
        // empty animName passes.
        if (type is ModuleType.Melee or ModuleType.Shoot && animName.Length > 0 && !attackTriggers.Contains(animName))
            throw e.Fail("animName", $"names no attack animation of the fighters: \"{animName}\" (known: {string.Join(", ", attackTriggers)})");
        // Armor comes from a heal module in mode 2 or a support module that hardens armor. A heal
        // module in mode 1 is not armor, so its animName goes unchecked.
        var isArmor = (type == ModuleType.Heal && mode == 2) || (type == ModuleType.Support && specialEffect == SpecialEffects.HardensArmor);
        if (type == ModuleType.Support && specialEffect == SpecialEffects.HardensArmor && mode != 2)
            throw e.Fail("mode", "armor is laid on by the heal effect's armor variant, so it must be 2");
        // Comes after the mode check, so a hardening module with the wrong mode is told about that
        // first.
        if (isArmor && !IsDuration(animName))
            throw e.Fail("animName", $"an armor module holds its duration in seconds here, written like \"2.5\", not \"{animName}\"");

        // Left out, damage becomes 0, accuracy 100 and each sound null, but a missing cooldown
        // throws because it is given no fallback.
        return new ModuleData
        {
            modName = name,
            sprite = sprite,
            descriptor = e.Text("descriptor"),
            animName = animName,
            type = type,
            mode = mode,
            damage = e.Int("damage", 0, 999),
            accuracy = e.Int("accuracy", 0, 100, fallback: 100),
            cooldown = e.Float("cooldown", 0f, 60f),
            specialEffect = specialEffect,
            sound = e.Reference("sound", sounds),
            startSound = e.Reference("startSound", sounds),
            endSound = e.Reference("endSound", sounds),
        };
    }

    private static ModuleType ReadType(DataEntry e)
    {
        // Comparing with the names, not parsing the enum, rejects numbers such as "1" and other
        // casing such as "melee".
        var text = e.Text("type", required: true);
        foreach (var type in Enum.GetValues<ModuleType>())
            if (type.ToString() == text)
                return type;
        throw e.Fail("type", $"must be one of {string.Join(", ", Enum.GetNames<ModuleType>())}, not \"{text}\"");
    }

    /// <summary>
    /// The invariant culture reads "2.5" alike on every machine; "2,5", "0" and an empty text fail,
    /// and the finite test stops "NaN" and "Infinity".
    /// </summary>
    private static bool IsDuration(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) && float.IsFinite(seconds) && seconds > 0;
}
