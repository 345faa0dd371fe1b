/*
 * Stores the values behind Material and MaterialPropertyBlock in one array and one count per kind
 * of value. Set, TryGet and Find do the work for all three kinds, and only entries below the count
 * are valid. Within a kind an id occurs once, but the same id may hold a colour, a float and a
 * texture side by side.
 */
using Engine.Pictures;

namespace Engine.Rendering;

/// <summary>Named colours, floats and textures, kept in small arrays: a look-up walks a handful of entries and allocates nothing.</summary>
internal sealed class PropertyTable
{
    private Entry<Color>[] _colors = [];
    private Entry<float>[] _floats = [];
    private Entry<Picture?>[] _textures = [];
    private int _colorCount;
    private int _floatCount;
    private int _textureCount;

    public bool IsEmpty => _colorCount + _floatCount + _textureCount == 0;

    public void SetColor(int id, Color value) => Set(ref _colors, ref _colorCount, id, value);
    public void SetFloat(int id, float value) => Set(ref _floats, ref _floatCount, id, value);
    /// <summary>
    /// A null texture is stored as an entry like any other: Has and TryGetTexture then return true,
    /// and IsEmpty is false.
    /// </summary>
    public void SetTexture(int id, Picture? value) => Set(ref _textures, ref _textureCount, id, value);

    public bool TryGetColor(int id, out Color value) => TryGet(_colors, _colorCount, id, out value);
    public bool TryGetFloat(int id, out float value) => TryGet(_floats, _floatCount, id, out value);
    public bool TryGetTexture(int id, out Picture? value) => TryGet(_textures, _textureCount, id, out value);

    public bool Has(int id) => Find(_colors, _colorCount, id) >= 0 || Find(_floats, _floatCount, id) >= 0 || Find(_textures, _textureCount, id) >= 0;

    /// <summary>
    /// Only the counts go back to zero. The arrays stay, so setting as many values again allocates
    /// nothing, and look-ups stop at the count and miss the old entries.
    /// </summary>
    public void Clear() => _colorCount = _floatCount = _textureCount = 0;

    /// <summary>Takes the other table's entries into this one's arrays, growing them only when they are too short.</summary>
    public void CopyFrom(PropertyTable other)
    {
        _colorCount = Copy(other._colors, other._colorCount, ref _colors, _colorCount);
        _floatCount = Copy(other._floats, other._floatCount, ref _floats, _floatCount);
        _textureCount = Copy(other._textures, other._textureCount, ref _textures, _textureCount);
    }

    private static int Copy<T>(Entry<T>[] from, int count, ref Entry<T>[] to, int oldCount)
    {
        // Takes the source's full length, spare room included. The old array is dropped here, and
        // the clearing below is not reached, since its count was smaller.
        if (to.Length < count)
            to = new Entry<T>[from.Length];
        Array.Copy(from, to, count);
        // Entries past the count are never read, but must not keep what they held (a texture) alive.
        if (oldCount > count)
            Array.Clear(to, count, oldCount - count);
        return count;
    }

    /// <summary>
    /// The array and count come by reference because growing replaces the array, and the field must
    /// follow.
    /// </summary>
    private static void Set<T>(ref Entry<T>[] entries, ref int count, int id, T value)
    {
        var index = Find(entries, count, id);
        if (index >= 0)
        {
            entries[index] = new Entry<T>(id, value);
            return;
        }
        // Room goes 0, 4, 8, 16, so a table that is never set holds no storage of its own.
        if (count == entries.Length)
            Array.Resize(ref entries, Math.Max(4, count * 2));
        entries[count++] = new Entry<T>(id, value);
    }

    private static bool TryGet<T>(Entry<T>[] entries, int count, int id, out T value)
    {
        var index = Find(entries, count, id);
        // A missing id gives the type's default; callers such as Material.GetColor put their own
        // fallback in its place.
        value = index >= 0 ? entries[index].Value : default!;
        return index >= 0;
    }

    private static int Find<T>(Entry<T>[] entries, int count, int id)
    {
        // Stops at the count, not the array's length: unused slots have id 0 or an old id and
        // could match falsely.
        for (var i = 0; i < count; i++)
        {
            if (entries[i].Id == id)
                return i;
        }
        return -1;
    }

    private readonly record struct Entry<T>(int Id, T Value);
}
