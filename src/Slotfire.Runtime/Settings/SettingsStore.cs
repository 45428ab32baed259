using System.Globalization;
using System.Text.Json;
using Slotfire.Runtime.Diagnostics;
using Slotfire.Runtime.Scenes;

namespace Slotfire.Runtime.Settings;

/// <summary>
/// Persistent whole numbers and decimals by key, kept in a JSON file. A missing key reads as 0;
/// a stored decimal that is not a number (text where a number belongs) reads as NaN.
/// Changes live in memory until <see cref="Save"/>, which writes a temporary file of its own and
/// renames it over the old one, so a crash mid-write never leaves a half-written file behind, and two
/// copies of the game saving at once each write a whole file (the last rename wins). A file the
/// player made read-only is read and never written: changes then last until the game ends.
/// </summary>
public sealed class SettingsStore
{
    private const string FileName = "settings.json";

    /// <summary>
    /// How old a temporary file must be before a save takes it for the leftover of one cut short: a save
    /// under way renames its own within moments.
    /// </summary>
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromHours(1);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Log _log;
    private bool _dirty;
    private bool _readOnly;
    // Leftovers are looked for once: saves come as often as every frame of a slider's drag.
    private bool _leftoversCleared;

    /// <summary>Opens the store at a file path, reading what is there.</summary>
    public SettingsStore(string path, Log log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>The user's configuration folder for the game's settings file.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    /// <summary>The same, reading environment variables through <paramref name="environment"/>.</summary>
    internal static string DefaultPath(Func<string, string?> environment) => DefaultPath(environment, OperatingSystem.IsWindows());

    /// <summary>
    /// The same on Windows or on another system. Windows keeps it in the roaming application data,
    /// which is always there. Every other system keeps it in the XDG configuration folder, where the
    /// system's answer for application data points too; but that answer is an empty path while the
    /// folder does not exist yet (a new Mac has no ~/.config), which would put the file wherever the
    /// game was started from.
    /// </summary>
    internal static string DefaultPath(Func<string, string?> environment, bool windows)
    {
        var root = windows
            ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData)
            : UserFolders.XdgFolder(environment, "XDG_CONFIG_HOME", ".config");
        return Path.Combine(root, "slotfire", FileName);
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _floats.ContainsKey(key);

    public int GetInt(string key) => _ints.TryGetValue(key, out var v) ? v : 0;

    public float GetFloat(string key) => _floats.TryGetValue(key, out var v) ? v : 0f;

    public void SetInt(string key, int value)
    {
        _floats.Remove(key);
        _ints[key] = value;
        Edited();
    }

    public void SetFloat(string key, float value)
    {
        _ints.Remove(key);
        _floats[key] = value;
        Edited();
    }

    private void Edited()
    {
        _dirty = true;
        Edits++;
        _wakeOnEdit?.WakeAll();
    }

    // Resting components that follow a setting (see Component.RestUntilSettingsChange).
    private WakeList? _wakeOnEdit;

    /// <summary>Wakes a resting component at the next write.</summary>
    internal void WakeOnEdit(Component c) => (_wakeOnEdit ??= new WakeList()).Add(c);

    /// <summary>
    /// Forgets a component destroyed while it was to be woken: the settings outlive every scene,
    /// and would keep the whole of a scene gone before reachable through it.
    /// </summary>
    internal void StopWaking(Component c) => _wakeOnEdit?.Remove(c);

    /// <summary>Moves on with every write, so what a reader worked out from the settings holds until it does.</summary>
    public long Edits { get; private set; }

    /// <summary>True when there are changes not yet written.</summary>
    public bool HasUnsavedChanges => _dirty;

    /// <summary>Writes every value to the file (atomically). A failure is one error line.</summary>
    public void Save()
    {
        if (_readOnly)
            return;
        // Unique to this save: another copy of the game may be writing its own beside it.
        var temp = $"{FilePath}.{Guid.NewGuid():N}.tmp";
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath));
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            using (var stream = File.Create(temp))
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                json.WriteStartObject("ints");
                foreach (var (k, v) in _ints.OrderBy(p => p.Key, StringComparer.Ordinal))
                    json.WriteNumber(k, v);
                json.WriteEndObject();
                json.WriteStartObject("floats");
                foreach (var (k, v) in _floats.OrderBy(p => p.Key, StringComparer.Ordinal))
                    WriteFloat(json, k, v);
                json.WriteEndObject();
                json.WriteEndObject();
                json.Flush();
                // On the disk before the rename, or a power cut could leave an empty file in place.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
            _dirty = false;
            if (!_leftoversCleared)
            {
                _leftoversCleared = true;
                ClearLeftovers(dir);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"could not save settings to {FilePath}: {e.Message}");
            TryDelete(temp);
        }
    }

    /// <summary>Deletes the temporary files of saves cut short (a crash, a power cut) once they are old; done at a store's first save.</summary>
    private void ClearLeftovers(string? dir)
    {
        if (string.IsNullOrEmpty(dir))
            return;
        var oldest = DateTime.UtcNow - LeftoverAge;
        try
        {
            foreach (var path in Directory.EnumerateFiles(dir, Path.GetFileName(FilePath) + ".*.tmp"))
                if (File.GetLastWriteTimeUtc(path) < oldest)
                    TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder could not be listed; the leftovers wait for a later save.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless: a later save clears it once it is old.
        }
    }

    private static void WriteFloat(Utf8JsonWriter json, string key, float value)
    {
        // JSON has no infinities or NaN; keep them as text so nothing is lost.
        if (float.IsFinite(value))
            json.WriteNumber(key, value);
        else
            json.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            // The parser's words for an empty file speak of tokens and blocks; a player reads this line.
            if (bytes.AsSpan().Trim(" \t\r\n"u8).IsEmpty)
                throw new FormatException("the file is empty");
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            if (root.TryGetProperty("ints", out var ints))
                foreach (var p in RequireObject(ints, "ints").EnumerateObject())
                    _ints[p.Name] = p.Value.GetInt32();
            if (root.TryGetProperty("floats", out var floats))
                foreach (var p in RequireObject(floats, "floats").EnumerateObject())
                    _floats[p.Name] = ReadFloat(p.Value);
            _readOnly = new FileInfo(FilePath).IsReadOnly;
            if (_readOnly)
                _log.Error($"settings file {FilePath} is read-only; changes made in the game last until it ends and are not saved");
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _floats.Clear();
            var bad = KeptAsidePath();
            try
            {
                File.Move(FilePath, bad);
                _log.Error($"settings file {FilePath} is unreadable ({e.Message}); kept as {bad}, starting with empty settings");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Error($"settings file {FilePath} is unreadable ({e.Message}) and could not be moved aside ({moveError.Message}); starting with empty settings");
            }
        }
    }

    /// <summary>
    /// Where an unreadable file goes: beside the ones kept before, never over them, as each may
    /// hold settings the player wants back.
    /// </summary>
    private string KeptAsidePath()
    {
        var path = FilePath + ".bad";
        for (var n = 2; File.Exists(path); n++)
            path = FilePath + ".bad" + n.ToString(CultureInfo.InvariantCulture);
        return path;
    }

    /// <summary>
    /// A decimal, or the text of one (how infinities and NaN are kept). Anything else reads as NaN:
    /// the key stays present, and the part of the game that owns it mends it with its own line.
    /// </summary>
    private static float ReadFloat(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetSingle(out var f) => f,
        JsonValueKind.String when float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f) => f,
        _ => float.NaN,
    };

    private static JsonElement RequireObject(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException($"\"{name}\" is not an object");
}
