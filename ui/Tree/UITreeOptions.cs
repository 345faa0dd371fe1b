using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.UI.Tree;

/// <summary>
/// A menu of named actions arranged as folders by their keys ("Tools/Resources/Add"): one folder at a time on a pool
/// of option buttons, with a back button and the current path.
/// </summary>
public sealed class UITreeOptions : UIElement
{
    public string folderSuffix = " ...";

    private readonly OrderedDictionary<string, Action> _actions = new(StringComparer.Ordinal);
    private readonly string[] _folderSeparators = ["/"];
    private string _currentPath = "";
    private UIElement? _optionsGroup;

    public string CurrentPath => _currentPath;

    public override void Init()
    {
        base.Init();
        _optionsGroup = Get("OptionsGroup");
        _optionsGroup?.ForChild(option => option.SetOnActivated(OnOption));
        Get("BackButton")?.SetOnActivated(_ => GoToUpFolder());
    }

    public void SetBind(string key, Action callback) => _actions[key] = callback;

    public void ShowOptionsForPath(string path)
    {
        _currentPath = path;
        Set("CurrentPathText", _currentPath);
        Get("BackButton")?.Show(_currentPath.Length > 0);
        _optionsGroup?.ForChild(option => option.Show(false));
        foreach (var (key, callback) in _actions)
        {
            if (!string.IsNullOrWhiteSpace(path) && !key.StartsWith(path, StringComparison.Ordinal))
                continue;
            var rest = path.Length == 0 ? key : key[path.Length..];
            var parts = rest.Split(_folderSeparators[0], 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0)
                continue;
            var name = parts[0];
            var isLeaf = key == path + name || key == name;
            var button = (isLeaf ? null : ShownFolder(name)) ?? FirstHidden();
            if (button is null)
                break;
            button.UserData = isLeaf ? new Leaf(callback) : name;
            button.Set("Text", name + (isLeaf ? "" : folderSuffix));
            button.Show(true);
        }
    }

    public void GoToSubfolder(string name) => ShowOptionsForPath(_currentPath + name + _folderSeparators[0]);

    public void GoToUpFolder()
    {
        if (_currentPath.Length == 0)
            return;
        var separator = _folderSeparators[0];
        var trimmed = _currentPath.Trim(separator[0]);
        var cut = trimmed.LastIndexOf(separator, StringComparison.Ordinal);
        var last = cut < 0 ? trimmed : trimmed[(cut + 1)..];
        _currentPath = last.Length == 0 ? "" : trimmed[..^last.Length];
        ShowOptionsForPath(_currentPath);
    }

    private void OnOption(UIElement option)
    {
        if (option.UserData is Leaf leaf)
            leaf.Run();
        else if (option.UserData is string folder)
            GoToSubfolder(folder);
    }

    private UIElement? ShownFolder(string name) =>
        _optionsGroup?.GetFirstChild(option => option.IsVisible && option.UserData is string text && text == name);

    private UIElement? FirstHidden() => _optionsGroup?.GetFirstChild(option => !option.IsVisible);

    /// <summary>
    /// A leaf's action, wrapped: an element runs a bare callback in its user data after its handlers, so opening a
    /// folder would otherwise also run the action that the folder's first entry puts on the same button.
    /// </summary>
    private sealed record Leaf(Action Run);
}
