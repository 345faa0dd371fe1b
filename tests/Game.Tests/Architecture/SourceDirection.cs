using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

/// <summary>
/// Checks the direction inside the game assembly from its sources: no file under a lower folder names a type or
/// namespace declared only under an upper folder. Comments and string literals are left out of the search.
/// </summary>
internal sealed partial class SourceDirection(IReadOnlyList<string> lowerFolders, IReadOnlyList<string> upperFolders)
{
    /// <summary>Each offending use as "file: name".</summary>
    public List<string> Violations(IReadOnlyDictionary<string, string> sourcesByPath)
    {
        var code = sourcesByPath.ToDictionary(source => source.Key, source => CodeOnly(source.Value));
        var lower = code.Where(source => IsUnder(source.Key, lowerFolders)).ToList();
        var upper = code.Where(source => IsUnder(source.Key, upperFolders)).ToList();
        var lowerTypes = lower.SelectMany(source => DeclaredTypes(source.Value)).ToHashSet();
        var lowerNamespaces = lower.SelectMany(source => DeclaredNamespaces(source.Value)).ToHashSet();
        var upperNames = upper.SelectMany(source => DeclaredTypes(source.Value)).Where(name => !lowerTypes.Contains(name))
            .Concat(upper.SelectMany(source => DeclaredNamespaces(source.Value)).Where(name => !lowerNamespaces.Contains(name)))
            .Distinct()
            .ToList();
        return lower
            .SelectMany(source => upperNames.Where(name => Names(source.Value, name)).Select(name => source.Key + ": " + name))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>The game assembly's sources below <paramref name="root"/>, keyed by their path from it with forward slashes.</summary>
    public static Dictionary<string, string> ReadSources(string root, IEnumerable<string> folders) =>
        folders.Select(folder => Path.Combine(root, folder))
            .Where(Directory.Exists)
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Contains("/bin/", StringComparison.Ordinal) && !path.Contains("/obj/", StringComparison.Ordinal))
            .ToDictionary(path => Path.GetRelativePath(root, path).Replace('\\', '/'), File.ReadAllText);

    private static bool IsUnder(string path, IReadOnlyList<string> folders) =>
        folders.Any(folder => path.StartsWith(folder + "/", StringComparison.Ordinal));

    private static bool Names(string code, string name) =>
        Regex.IsMatch(code, @"(?<![\w.])" + Regex.Escape(name) + @"\b");

    private static IEnumerable<string> DeclaredTypes(string code) =>
        TypeDeclaration().Matches(code).Select(match => match.Groups["name"].Value);

    private static IEnumerable<string> DeclaredNamespaces(string code) =>
        NamespaceDeclaration().Matches(code).Select(match => match.Groups["name"].Value);

    private static string CodeOnly(string source) => CommentOrString().Replace(source, " ");

    // Top-level declarations only: a nested type is out of reach elsewhere without its outer type's name.
    [GeneratedRegex(@"^(?:[a-z]+\s+)*(?:class|struct|interface|enum|record|delegate\s+[\w<>\[\],.? ]+?)\s+(?<name>[A-Z]\w*)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"^\s*namespace\s+(?<name>[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceDeclaration();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])'", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();
}
