/*
 * Checks how a SettingsStore keeps named ints and floats in memory and on disk, through round
 * trips, missing keys, damaged, read-only and shared files, failed saves and the choice of the
 * default path. The test runner makes a new instance for each case, so each works in a temporary
 * folder of its own that does not exist until the test or a save creates it. Open builds a fresh
 * store on the same file, so opening again after Save shows what really reached the disk. Stores
 * made by Open share one log and sink, so the line counts cover all of them together.
 */
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Settings;

namespace Slotfire.Runtime.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The random name keeps cases that run at the same time, and folders left by earlier runs,
    /// apart. Only the path is made here; a test that writes files itself must create the folder
    /// first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slotfire-tests", Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _capture = new();
    private readonly Log _log = new();

    /// <summary>
    /// The sink has to be in place before the first Open, because a store already logs while it
    /// loads a damaged file.
    /// </summary>
    public SettingsStoreTests() => _log.AddSink(_capture);

    private string FilePath => Path.Combine(_folder, "settings.json");

    private SettingsStore Open() => new(FilePath, _log);

    public void Dispose()
    {
        // A test that writes nothing leaves no folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Values_survive_a_restart_through_a_second_store_on_the_same_file()
    {
        var first = Open();
        first.SetInt("wave", 7);
        first.SetFloat("MusicVolume", 0.25f);
        // JSON has no number for infinity, so this value shows that the store writes it in a form
        // it can read back.
        first.SetFloat("MasterVolume", float.NegativeInfinity);
        // The name goes from int 7 to float 2.5 and back to int 8. The last write decides the
        // kind, so the file must hold the int only, and the float of that name reads 0.
        first.SetFloat("wave", 2.5f);
        first.SetInt("wave", 8);
        first.Save();
        var second = Open();
        Assert.Equal(8, second.GetInt("wave"));
        Assert.Equal(0f, second.GetFloat("wave"));
        Assert.Equal(0.25f, second.GetFloat("MusicVolume"));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("MasterVolume"));
        Assert.False(second.HasUnsavedChanges);
        Assert.Empty(_capture.Lines);
    }

    [Fact]
    public void Missing_key_reads_zero_and_is_not_there_until_set()
    {
        var store = Open();
        Assert.False(store.HasKey("maxWaveCount"));
        Assert.Equal(0, store.GetInt("maxWaveCount"));
        Assert.Equal(0f, store.GetFloat("maxWaveCount"));
        // Zero is also what a missing key reads as, so only HasKey can tell a stored zero from an
        // absent one.
        store.SetInt("maxWaveCount", 0);
        Assert.True(store.HasKey("maxWaveCount"));
        Assert.True(store.HasUnsavedChanges);
    }

    // Readers keep what they worked out from the settings until the edit count moves: every write
    // of either kind must move it, also one that turns an int into a float of the same name.
    [Fact]
    public void Every_write_moves_the_edit_count_on()
    {
        var store = Open();
        // The count before any write is included, so three writes give four readings.
        var seen = new List<long> { store.Edits };
        store.SetInt("reducedFlashing", 1);
        seen.Add(store.Edits);
        store.SetFloat("reducedFlashing", 1f);
        seen.Add(store.Edits);
        store.SetInt("reducedFlashing", 1);
        seen.Add(store.Edits);
        // Comparing all readings, not just neighbours, also rules out a count that returns to an
        // earlier value, as when the name becomes an int holding 1 again.
        Assert.Equal(seen.Count, seen.Distinct().Count());
    }

    /// <summary>
    /// The cases are text that does not parse, no text, a root that is not an object, a fraction
    /// among the ints and a list where the floats' object belongs. The last three are valid JSON,
    /// so parsing alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": {\"wave\": 1.5}}")]
    [InlineData("{\"floats\": []}")]
    public void Corrupted_file_is_kept_aside_with_one_error_line_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);
        var store = Open();
        Assert.False(store.HasKey("wave"));
        Assert.Single(_capture.ErrorLines);
        // The damaged file is moved, not copied, which leaves its name free for the save below.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(content, File.ReadAllText(FilePath + ".bad"));
        store.SetInt("wave", 2);
        store.Save();
        Assert.Equal(2, Open().GetInt("wave"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(" \n\t ")]
    public void An_empty_file_is_called_empty_in_its_line(string content)
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllText(FilePath, content);

        // The store itself is not needed: it reads its file on construction, and that alone logs
        // the line.
        Open();

        Assert.Contains("(the file is empty)", Assert.Single(_capture.ErrorLines));
    }

    [Fact]
    public void A_file_corrupted_again_is_kept_beside_the_one_kept_before_never_over_it()
    {
        Directory.CreateDirectory(_folder);
        string[] contents = ["{\"ints\": {\"wave\": 9", "", "[3]"];
        foreach (var content in contents)
        {
            // The Open of the round before moved the file away, so each round writes a new one and
            // must find a free name for it.
            File.WriteAllText(FilePath, content);
            Open();
        }

        // Order matters here: the first content must still be under the plain ending, and later
        // ones take the numbers from 2 up.
        Assert.Equal(contents, new[] { ".bad", ".bad2", ".bad3" }.Select(end => File.ReadAllText(FilePath + end)));
        Assert.Equal(3, _capture.ErrorLines.Count());
    }

    [Fact]
    public void A_read_only_file_is_read_said_so_in_one_line_and_never_written()
    {
        Directory.CreateDirectory(_folder);
        const string content = "{\"ints\": {\"wave\": 5}, \"floats\": {\"MusicVolume\": 0.5}}";
        File.WriteAllText(FilePath, content);
        // The attribute is set after the content is written, since a read-only file would refuse
        // the write.
        File.SetAttributes(FilePath, FileAttributes.ReadOnly);
        try
        {
            var store = Open();
            store.SetInt("wave", 6);
            store.Save();
            // The second save is there to show that the error line is not repeated; the single
            // line expected below covers both saves.
            store.Save();

            Assert.Equal(6, store.GetInt("wave"));
            Assert.Equal(0.5f, store.GetFloat("MusicVolume"));
            Assert.Contains("read-only", Assert.Single(_capture.ErrorLines));
            Assert.Equal(content, File.ReadAllText(FilePath));
            Assert.True(new FileInfo(FilePath).IsReadOnly);
            // Neither a kept-aside copy nor a temporary file may appear, as the file is readable
            // and merely cannot be replaced.
            Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        }
        finally
        {
            // Windows refuses to delete read-only files, so without this Dispose would fail there,
            // also after a failed assertion.
            File.SetAttributes(FilePath, FileAttributes.Normal);
        }
    }

    [Fact]
    public void Saving_writes_the_whole_file_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("wave", 1);
        store.Save();
        // The first save creates the file and this second one has to replace it, which are
        // different cases for a rename.
        store.SetInt("wave", 2);
        store.Save();
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(2, Open().GetInt("wave"));
    }

    [Fact]
    public void Failed_save_is_one_error_line_and_leaves_the_old_file_and_no_temporary_file()
    {
        var store = Open();
        store.SetInt("wave", 3);
        store.Save();
        // A folder where the file should go makes the rename fail.
        var blocked = new SettingsStore(Path.Combine(_folder, "taken"), _log);
        // The folder is made only after the blocked store was opened, so loading finds nothing in
        // the way and the one error line comes from the save.
        Directory.CreateDirectory(Path.Combine(_folder, "taken"));
        blocked.SetInt("wave", 4);
        blocked.Save();
        Assert.Single(_capture.ErrorLines);
        Assert.True(blocked.HasUnsavedChanges);
        // GetFiles lists files and not folders, so the blocking folder is left out while a
        // forgotten temporary file would show.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
        Assert.Equal(3, Open().GetInt("wave"));
    }

    // Two copies of the game may save in the same moment: each save is whole, none fails, and the
    // file holds one writer's complete values.
    [Fact]
    public void Stores_saving_the_same_file_at_once_all_succeed_and_leave_one_whole_file()
    {
        const int writers = 4, rounds = 25;
        // A sink for each store keeps the shared one out of the threads' way.
        var captures = Enumerable.Range(0, writers).Select(_ => new CaptureLogSink()).ToArray();
        var stores = captures.Select(c =>
        {
            var log = new Log();
            log.AddSink(c);
            return new SettingsStore(FilePath, log);
        }).ToArray();
        // The barrier lets the threads go only when all four have set their values, so their saves
        // overlap in each round.
        using var together = new Barrier(writers);
        var threads = Enumerable.Range(0, writers).Select(w => new Thread(() =>
        {
            for (var r = 0; r < rounds; r++)
            {
                // Writers count from 1 because a missing key reads 0, which must not pass for a
                // writer.
                stores[w].SetInt("writer", w + 1);
                stores[w].SetInt("round", r);
                together.SignalAndWait();
                stores[w].Save();
            }
        })).ToArray();
        foreach (var t in threads)
            t.Start();
        foreach (var t in threads)
            t.Join();
        Assert.All(captures, c => Assert.Empty(c.Lines));
        Assert.All(stores, s => Assert.False(s.HasUnsavedChanges));
        var saved = Open();
        Assert.InRange(saved.GetInt("writer"), 1, writers);
        // No thread starts the last round's save before all have finished the one before it, so
        // whichever save lands last holds round 24.
        Assert.Equal(rounds - 1, saved.GetInt("round"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    // A save cut short by a crash leaves its temporary file; a later save clears such leftovers once they
    // are too old to belong to a save still under way, and never a file that is not the store's.
    [Fact]
    public void A_save_clears_old_leftovers_of_cut_short_saves_and_keeps_everything_else()
    {
        Directory.CreateDirectory(_folder);
        var names = Enumerable.Range(0, 3).Select(_ => "settings.json." + Guid.NewGuid().ToString("N") + ".tmp").ToArray();
        // The first three names do not match the store's pattern and are kept although they get
        // old; the last one matches but stays new, so only its age protects it.
        var kept = new[] { "settings.json.bad", "other.json.1234.tmp", "notes.tmp", names[2] };
        // The third temporary name is in both lists, so Distinct keeps it from being written
        // twice.
        foreach (var name in names.Concat(kept).Distinct())
            File.WriteAllText(Path.Combine(_folder, name), "{");
        foreach (var name in kept.Take(3).Concat(names.Take(2)))
            File.SetLastWriteTimeUtc(Path.Combine(_folder, name), DateTime.UtcNow.AddDays(-2));
        var store = Open();
        store.SetInt("wave", 5);
        store.Save();
        // The folder listing has no promised order, so both sides are sorted the same way before
        // they are compared.
        Assert.Equal(kept.Append("settings.json").Order(StringComparer.Ordinal),
            Directory.GetFiles(_folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Empty(_capture.Lines);
        Assert.Equal(5, Open().GetInt("wave"));
    }

    [Theory]
    [InlineData("set")]
    [InlineData("empty")]
    [InlineData("unset")]
    public void Default_file_lives_in_the_users_configuration_folder(string variable)
    {
        var xdg = Path.Combine(Path.GetTempPath(), "custom-config");
        var xdgSet = variable == "set";
        var value = variable switch { "set" => xdg, "empty" => "", _ => null };
        var path = SettingsStore.DefaultPath(name => name == "XDG_CONFIG_HOME" ? value : null);
        // Windows ignores the variable. Elsewhere a set folder wins, and both an empty and an
        // unset one fall back to .config in the user's profile folder.
        var expectedRoot = OperatingSystem.IsWindows()
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : xdgSet ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        Assert.Equal(Path.Combine(expectedRoot, "slotfire", "settings.json"), path);
    }
}
