namespace Platform.Preferences;

/// <summary>
/// The in-memory table behind every preference store. A key holds one value: the last Set decides
/// whether it is an integer or a string, and reading it as the other type gives the caller's
/// default, as engine preference stores do.
/// A key's text is kept in a character buffer of its own that later texts reuse, so saving changed
/// text every few frames makes no garbage; a string of it is made only when it is read.
/// </summary>
internal sealed class PreferenceValues
{
    private readonly Dictionary<string, Entry> _entries = new();

    public int GetInt(string key, int defaultValue) =>
        _entries.TryGetValue(key, out var entry) && !entry.IsText ? entry.Number : defaultValue;

    public string GetString(string key, string defaultValue) =>
        _entries.TryGetValue(key, out var entry) && entry.IsText ? entry.Text : defaultValue;

    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <returns>Whether the stored value changed.</returns>
    public bool Set(string key, int value)
    {
        var entry = EntryOf(key, out bool added);
        if (!added && !entry.IsText && entry.Number == value) return false;
        entry.SetNumber(value);
        return true;
    }

    /// <returns>Whether the stored value changed.</returns>
    public bool Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return SetText(key, value, value);
    }

    /// <returns>Whether the stored value changed.</returns>
    public bool Set(string key, ReadOnlySpan<char> value) => SetText(key, value, null);

    /// <summary>The value of a key as written to storage: a boxed integer or a string.</summary>
    public object StoredValue(string key)
    {
        var entry = _entries[key];
        return entry.IsText ? entry.Text : entry.Number;
    }

    /// <param name="asString">The text as a string when the caller has one, kept for reading.</param>
    private bool SetText(string key, ReadOnlySpan<char> value, string? asString)
    {
        var entry = EntryOf(key, out bool added);
        if (!added && entry.IsText && entry.Chars.SequenceEqual(value)) return false;
        entry.SetText(value, asString);
        return true;
    }

    private Entry EntryOf(string key, out bool added)
    {
        added = !_entries.TryGetValue(key, out var entry);
        if (added) _entries[key] = entry = new Entry();
        return entry!;
    }

    /// <summary>An integer, or a text when <see cref="IsText"/> is set.</summary>
    private sealed class Entry
    {
        private char[] _buffer = [];
        private int _length;
        private string? _text;

        public bool IsText { get; private set; }
        public int Number { get; private set; }

        public ReadOnlySpan<char> Chars => _buffer.AsSpan(0, _length);

        /// <summary>The text as a string, made at the first read after a change.</summary>
        public string Text => _text ??= new string(Chars);

        public void SetNumber(int value)
        {
            IsText = false;
            Number = value;
        }

        public void SetText(ReadOnlySpan<char> value, string? asString)
        {
            // Texts of a key tend to grow a little from save to save: growing by doubling keeps the
            // number of new buffers small.
            if (value.Length > _buffer.Length) _buffer = new char[Math.Max(value.Length, _buffer.Length * 2)];
            value.CopyTo(_buffer);
            _length = value.Length;
            _text = asString;
            IsText = true;
        }
    }
}
