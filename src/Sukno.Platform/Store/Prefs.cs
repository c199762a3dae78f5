namespace Sukno.Platform;

/// <summary>Where the store keeps its values between runs.</summary>
public interface IPrefsStorage
{
    /// <summary>The stored values, or an empty set when there are none or they could not be read.</summary>
    Dictionary<string, PrefValue> Load();

    void Save(IReadOnlyDictionary<string, PrefValue> values);
}

/// <summary>
/// The persistent key-value store. Every read names its default; a value stored as another
/// type reads as the default. Changes are written once, at the end of the frame that made them.
/// Keys longer than <see cref="MaxKeyLength"/> are refused; strings are cut at <see cref="MaxStringLength"/>.
/// </summary>
public sealed class Prefs
{
    public const int MaxKeyLength = 256;
    public const int MaxStringLength = 4096;

    private readonly IPrefsStorage _storage;
    private readonly ILog _log;
    private readonly Dictionary<string, PrefValue> _values;

    public Prefs(IPrefsStorage storage, ILog log)
    {
        _storage = storage;
        _log = log;
        _values = storage.Load();
    }

    /// <summary>A store kept in memory only, for tests and tools.</summary>
    public static Prefs InMemory(IDictionary<string, object>? values = null, ILog? log = null)
    {
        var storage = new MemoryPrefsStorage();
        if (values != null)
            foreach (var (k, v) in values) storage.Values[k] = PrefValue.From(v);
        return new Prefs(storage, log ?? new ListLog());
    }

    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefValue.Type.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefValue.Type.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefValue.Type.String ? v.StringValue! : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
        {
            _log.Info($"Store: refused a non-finite value for \"{key}\".");
            return;
        }
        Set(key, PrefValue.Of(value));
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (value.Length > MaxStringLength)
        {
            // Never keep half of a character that takes two UTF-16 units.
            int cut = char.IsHighSurrogate(value[MaxStringLength - 1]) ? MaxStringLength - 1 : MaxStringLength;
            value = value[..cut];
        }
        Set(key, PrefValue.Of(value));
    }

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) IsDirty = true;
    }

    /// <summary>Writes the changes now, if there are any.</summary>
    public void FlushIfDirty()
    {
        if (!IsDirty) return;
        IsDirty = false;
        try { _storage.Save(_values); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Info($"Store: could not save ({e.Message}); will try again with the next change.");
        }
    }

    private void Set(string key, PrefValue value)
    {
        if (string.IsNullOrEmpty(key) || key.Length > MaxKeyLength)
        {
            _log.Info($"Store: refused a key of {key?.Length ?? 0} characters.");
            return;
        }
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        IsDirty = true;
    }
}

/// <summary>Values kept in memory; counts its saves.</summary>
public sealed class MemoryPrefsStorage : IPrefsStorage
{
    public Dictionary<string, PrefValue> Values { get; } = new();
    public int Saves { get; private set; }

    public Dictionary<string, PrefValue> Load() => new(Values);

    public void Save(IReadOnlyDictionary<string, PrefValue> values)
    {
        Saves++;
        Values.Clear();
        foreach (var (k, v) in values) Values[k] = v;
    }
}
