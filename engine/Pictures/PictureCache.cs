namespace Engine.Pictures;

/// <summary>Keeps every picture that was loaded or generated under a key, so each is made once and shared.</summary>
public sealed class PictureCache
{
    private readonly Dictionary<string, Picture> _pictures = new(StringComparer.Ordinal);
    private readonly IPictureFileReader? _fileReader;

    public PictureCache(IPictureFileReader? fileReader = null) => _fileReader = fileReader;

    public int Count => _pictures.Count;

    public bool TryGet(string key, out Picture picture) => _pictures.TryGetValue(key, out picture!);

    /// <summary>The picture under <paramref name="key"/>, made by <paramref name="create"/> the first time it is asked for.</summary>
    public Picture GetOrCreate(string key, Func<Picture> create)
    {
        if (_pictures.TryGetValue(key, out var picture))
            return picture;
        picture = create();
        _pictures.Add(key, picture);
        return picture;
    }

    /// <summary>The picture file at <paramref name="path"/>, read once.</summary>
    public Picture Load(string path)
    {
        if (_pictures.TryGetValue(path, out var picture))
            return picture;
        if (_fileReader is null)
            throw new InvalidOperationException($"No picture file reader is installed to read {path}");
        picture = _fileReader.Read(path);
        _pictures.Add(path, picture);
        return picture;
    }

    public void Add(string key, Picture picture) => _pictures[key] = picture;

    public bool Remove(string key) => _pictures.Remove(key);
}
