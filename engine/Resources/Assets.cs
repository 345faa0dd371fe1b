using Engine.Logging;
using Engine.Scene;

namespace Engine.Resources;

/// <summary>
/// Built-in resources by path ("UI/UIFade", "Sounds/Meta/click"): assets and templates registered in code, and
/// files under <see cref="Folder"/> turned into assets by the file loaders (data files become <see cref="TextAsset"/>s;
/// the picture and audio parts of the engine add their own loaders). A path has no extension and uses "/"; a missing
/// asset gives null. Main thread only.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, List<(Type Type, Func<object> Create)>> Factories = new(StringComparer.Ordinal);
    private static readonly Dictionary<(string Path, Type Type), object> Loaded = [];
    private static readonly List<FileLoader> FileLoaders = [];
    private static readonly char[] RefusedCharacters = [':', '*', '?'];

    static Assets() => AddDefaultLoaders();

    /// <summary>The folder of asset files; "assets" beside the program unless set.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    public static void Register(string path, object asset) => Register(path, asset.GetType(), () => asset);

    /// <summary>
    /// Registers an asset made on its first load and kept afterwards. One path can hold assets of different types
    /// (a unit's template and its picture); registering the same type again replaces the earlier one.
    /// </summary>
    public static void Register<T>(string path, Func<T> create) where T : class => Register(path, typeof(T), create);

    private static void Register(string path, Type type, Func<object> create)
    {
        var key = Normalise(path) ?? throw new ArgumentException($"Not a valid asset path: \"{path}\".", nameof(path));
        if (!Factories.TryGetValue(key, out var entries))
            Factories[key] = entries = [];
        entries.RemoveAll(e => e.Type == type);
        entries.Add((type, create));
        foreach (var loaded in Loaded.Keys.Where(k => k.Path == key).ToList())
            Loaded.Remove(loaded);
    }

    /// <summary>Registers a template built by <paramref name="build"/> (with <see cref="SceneObject.CreateTemplate(string)"/>) on first use.</summary>
    public static void RegisterTemplate(string path, Func<SceneObject> build) => Register(path, build);

    /// <summary>Turns files with one of <paramref name="extensions"/> (".png") into assets of type <typeparamref name="T"/>.</summary>
    public static void RegisterFileLoader<T>(Func<string, byte[], T> load, params string[] extensions) where T : class =>
        FileLoaders.Insert(0, new FileLoader(typeof(T), extensions, (name, bytes) => load(name, bytes)));

    public static T? Load<T>(string path) where T : class
    {
        var key = Normalise(path);
        if (key is null)
        {
            Log.Warning($"Refused the asset path \"{path}\".");
            return null;
        }
        if (Loaded.TryGetValue((key, typeof(T)), out var cached))
            return (T)cached;
        var asset = FromFactory<T>(key) ?? FromFile<T>(key);
        if (asset is not null)
            Loaded[(key, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Every asset of type <typeparamref name="T"/> directly in a folder, registered ones first, by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalise(folder);
        if (prefix is null)
            return [];
        var paths = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var key in Factories.Keys)
        {
            if (IsDirectlyIn(key, prefix))
                paths.Add(key);
        }
        var directory = Path.Combine(Folder, prefix);
        if (Directory.Exists(directory))
        {
            foreach (var file in Directory.EnumerateFiles(directory))
                paths.Add(prefix.Length == 0 ? Path.GetFileNameWithoutExtension(file) : $"{prefix}/{Path.GetFileNameWithoutExtension(file)}");
        }
        var assets = new List<T>();
        foreach (var path in paths)
        {
            if (Load<T>(path) is { } asset)
                assets.Add(asset);
        }
        return assets.ToArray();
    }

    /// <summary>Forgets registrations, loaded assets and added loaders (tests); the folder goes back to its default.</summary>
    public static void Clear()
    {
        Factories.Clear();
        Loaded.Clear();
        FileLoaders.Clear();
        AddDefaultLoaders();
        Folder = Path.Combine(AppContext.BaseDirectory, "assets");
    }

    private static T? FromFactory<T>(string key) where T : class
    {
        if (!Factories.TryGetValue(key, out var entries))
            return null;
        foreach (var (type, create) in entries)
        {
            if (typeof(T).IsAssignableFrom(type))
                return create() as T;
        }
        return null;
    }

    private static T? FromFile<T>(string key) where T : class
    {
        var full = Path.Combine(Folder, key);
        var directory = Path.GetDirectoryName(full);
        if (directory is null || !Directory.Exists(directory))
            return null;
        var name = Path.GetFileName(full);
        foreach (var file in Directory.EnumerateFiles(directory, name + ".*").Order(StringComparer.Ordinal))
        {
            var extension = Path.GetExtension(file);
            foreach (var loader in FileLoaders)
            {
                if (typeof(T).IsAssignableFrom(loader.Type) && loader.Handles(extension))
                    return (T)loader.Load(name, File.ReadAllBytes(file));
            }
        }
        return null;
    }

    private static bool IsDirectlyIn(string path, string folder)
    {
        if (folder.Length == 0)
            return !path.Contains('/');
        return path.Length > folder.Length + 1 && path.StartsWith(folder + "/", StringComparison.Ordinal) && path.IndexOf('/', folder.Length + 1) < 0;
    }

    // Paths can come from server data ("ShopOffers/" + an id), so one that could leave the assets folder, or whose
    // wildcards would make the file search match other files, is refused.
    private static string? Normalise(string path)
    {
        var trimmed = path.Replace('\\', '/').Trim().Trim('/');
        if (Path.IsPathRooted(trimmed) || trimmed.IndexOfAny(RefusedCharacters) >= 0)
            return null;
        foreach (var segment in trimmed.Split('/'))
        {
            if (segment is ".." or "." || (segment.Length == 0 && trimmed.Length > 0))
                return null;
        }
        return trimmed;
    }

    private static void AddDefaultLoaders() =>
        FileLoaders.Add(new FileLoader(typeof(TextAsset), [".txt", ".json", ".csv", ".bytes", ".xml"], (name, bytes) => new TextAsset(name, bytes)));

    private sealed record FileLoader(Type Type, string[] Extensions, Func<string, byte[], object> Load)
    {
        public bool Handles(string extension) => Extensions.Contains(extension, StringComparer.OrdinalIgnoreCase);
    }
}
