using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using Platform.Diagnostics;
using Platform.Preferences;

namespace Modules.ArcadeIdleMechanic.SaveLoad;

/// <summary>
/// Packs integer and string arrays into single preference strings.
/// Integers: Base64 of a marker byte 1 and each value as 4 little-endian bytes.
/// Strings: Base64 of a marker byte 3 and one length byte per string, then "|", then the strings
/// back to back. A damaged value is logged and reads as an empty array.
/// </summary>
public static class PreferenceArrays
{
    private const byte IntArrayMarker = 1;
    private const byte StringArrayMarker = 3;
    private const int MaxStringLength = 255;
    private const char StringsSeparator = '|';

    public static bool SetIntArray(string key, IReadOnlyList<int> ints)
    {
        int size = 1 + 4 * ints.Count;
        byte[] block = ArrayPool<byte>.Shared.Rent(size);
        try
        {
            block[0] = IntArrayMarker;
            for (int i = 0; i < ints.Count; i++)
                BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), ints[i]);
            return StoreBase64(key, block.AsSpan(0, size), tail: null);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(block);
        }
    }

    public static int[] GetIntArray(string key)
    {
        if (!Prefs.HasKey(key)) return [];
        if (!TryDecode(Prefs.GetString(key), out var block) || (block.Length - 1) % 4 != 0)
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (block[0] != IntArrayMarker)
        {
            Log.Error(key + " is not a " + "Int32" + " array");
            return [];
        }

        var ints = new int[(block.Length - 1) / 4];
        for (int i = 0; i < ints.Length; i++)
            ints[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return ints;
    }

    /// <summary>The stored array, whatever its length; defaultSize copies of defaultValue when the key is absent.</summary>
    public static int[] GetIntArray(string key, int defaultValue, int defaultSize) =>
        Prefs.HasKey(key) ? GetIntArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>Writes nothing and returns false when an entry is missing or longer than 255 characters.</summary>
    public static bool SetStringArray(string key, IReadOnlyList<string?> strings)
    {
        byte[] lengths = ArrayPool<byte>.Shared.Rent(1 + strings.Count);
        try
        {
            lengths[0] = StringArrayMarker;
            for (int i = 0; i < strings.Count; i++)
            {
                string? entry = strings[i];
                if (entry is null)
                {
                    Log.Error("Can't save null entries in the string array when setting " + key);
                    return false;
                }
                if (entry.Length > MaxStringLength)
                {
                    Log.Error("Strings cannot be longer than 255 characters when setting " + key);
                    return false;
                }
                lengths[1 + i] = (byte)entry.Length;
            }
            return StoreBase64(key, lengths.AsSpan(0, 1 + strings.Count), strings);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(lengths);
        }
    }

    public static string[] GetStringArray(string key)
    {
        if (!Prefs.HasKey(key)) return [];
        string stored = Prefs.GetString(key);
        int separator = stored.IndexOf(StringsSeparator);
        if (separator <= 3 || !TryDecode(stored[..separator], out var lengths))
        {
            Log.Error("Corrupt preference file for " + key);
            return [];
        }
        if (lengths[0] != StringArrayMarker)
        {
            Log.Error(key + " is not a string array");
            return [];
        }

        var strings = new string[lengths.Length - 1];
        int start = separator + 1;
        for (int i = 0; i < strings.Length; i++)
        {
            int length = lengths[1 + i];
            if (start + length > stored.Length)
            {
                Log.Error("Corrupt preference file for " + key);
                return [];
            }
            strings[i] = stored.Substring(start, length);
            start += length;
        }
        return strings;
    }

    /// <summary>The stored array, whatever its length; defaultSize copies of defaultValue when the key is absent.</summary>
    public static string[] GetStringArray(string key, string defaultValue, int defaultSize) =>
        Prefs.HasKey(key) ? GetStringArray(key) : Filled(defaultValue, defaultSize);

    /// <summary>
    /// Brings every saved number of an array into its range (<paramref name="min"/> to
    /// <paramref name="maxOf"/> its index; ids past the config have no upper end): a number outside it becomes <paramref name="outOfRange"/>,
    /// or the nearest end when that is null. One warning line names the key and every number changed.
    /// </summary>
    public static void ClampEach(string key, int[] values, string what, int min, Func<int, int> maxOf, int? outOfRange)
    {
        List<string>? changed = null;
        for (int i = 0; i < values.Length; i++)
        {
            int max = maxOf(i);
            if (values[i] >= min && values[i] <= max) continue;
            int kept = outOfRange ?? Math.Clamp(values[i], min, max);
            (changed ??= new List<string>()).Add($"{what} {values[i]} of id {i} (not {min} to {max}) is taken as {kept}");
            values[i] = kept;
        }
        if (changed is not null) Log.Warning($"Saved numbers under {key} out of range: {string.Join("; ", changed)}.");
    }

    /// <summary>
    /// Stores the Base64 text of the block, then "|" and the strings of <paramref name="tail"/> (checked
    /// for null by the caller) when there is one. The text is put together in a rented buffer, so
    /// storing an unchanged array makes no string.
    /// </summary>
    private static bool StoreBase64(string key, ReadOnlySpan<byte> block, IReadOnlyList<string?>? tail)
    {
        int base64Length = Base64.GetMaxEncodedToUtf8Length(block.Length);
        int length = base64Length;
        if (tail is not null)
        {
            length++;
            for (int i = 0; i < tail.Count; i++) length += tail[i]!.Length;
        }

        char[] text = ArrayPool<char>.Shared.Rent(length);
        try
        {
            Convert.TryToBase64Chars(block, text, out _);
            if (tail is not null)
            {
                int at = base64Length;
                text[at++] = StringsSeparator;
                for (int i = 0; i < tail.Count; i++)
                {
                    string entry = tail[i]!;
                    entry.CopyTo(text.AsSpan(at));
                    at += entry.Length;
                }
            }
            return Store(key, text.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(text);
        }
    }

    private static bool Store(string key, ReadOnlySpan<char> text)
    {
        try
        {
            Prefs.SetString(key, text);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Could not store {key}: {e.Message}");
            return false;
        }
    }

    /// <summary>Decodes Base64 text into a block that has at least its marker byte.</summary>
    private static bool TryDecode(string base64, out byte[] block)
    {
        try
        {
            block = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            block = [];
        }
        return block.Length > 0;
    }

    private static T[] Filled<T>(T value, int size)
    {
        var array = new T[size];
        Array.Fill(array, value);
        return array;
    }
}
