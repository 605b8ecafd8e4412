using System.IO.Enumeration;
using System.Text.RegularExpressions;
using Kalmor.Tests.Localization;

namespace Kalmor.Tests.Docs;

/// <summary>The map of the code names only files, folders and names that are there.</summary>
public sealed partial class ArchitectureMapTests
{
    // Where a path in the map may start: the repository, a project, a test project, or a folder of the game.
    private static readonly string[] Bases = ["", "src", "src/Kalmor", "tests", "tests/Kalmor.Tests"];

    [Fact]
    public void EveryFileFolderAndNameTheMapGivesIsThere()
    {
        var root = CompletenessTests.RepoRoot();
        var map = File.ReadAllText(Path.Combine(root, "docs", "ARCHITECTURE.md"));
        var files = new[] { "src", "tests", "bench", "tools", "packaging", "scripts" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(root, d), "*", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/") && !f.Contains("/bin/"))
            .ToList();
        var code = string.Join('\n', files.Where(f => f.EndsWith(".cs", StringComparison.Ordinal)).Select(File.ReadAllText));

        var missing = new List<string>();
        foreach (var token in Quoted().Matches(map).Select(m => m.Groups[1].Value).Distinct())
        {
            if (LooksLikePath(token))
            {
                // A file named alone is named once in its folder's line: it may be anywhere.
                bool found = token.Contains('/')
                    ? Bases.Any(b => Exists(Path.Combine(root, b, token)))
                    : files.Any(f => FileSystemName.MatchesSimpleExpression(token, Path.GetFileName(f)));
                if (!found) missing.Add(token);
            }
            else if (Name().IsMatch(token) && !Regex.IsMatch(code, $@"\b{Regex.Escape(token.Split('.')[^1])}\b")) missing.Add(token);
        }

        Assert.True(missing.Count == 0, "docs/ARCHITECTURE.md names what is not there: " + string.Join(", ", missing));
    }

    // A path of the repository: a folder or file with a slash in it, or a C# file; data-folder names such as
    // prefs.json carry no slash and are not looked for.
    private static bool LooksLikePath(string token) =>
        !token.Contains(' ') && !token.Contains('(') && (token.EndsWith(".cs", StringComparison.Ordinal) || token.Contains('/'))
        && !token.StartsWith('-') && !token.StartsWith('$') && !token.StartsWith('~');

    private static bool Exists(string path)
    {
        if (!path.Contains('*')) return File.Exists(path) || Directory.Exists(path);
        var folder = Path.GetDirectoryName(path)!;
        return Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder, Path.GetFileName(path)).Any();
    }

    [GeneratedRegex("`([^`\\n]+)`")]
    private static partial Regex Quoted();

    // A type, member or dotted name of the code: GoBoard, OnUndoButton, GoData.Config.
    [GeneratedRegex("^[A-Z][A-Za-z0-9_]*(\\.[A-Z][A-Za-z0-9_]*)*$")]
    private static partial Regex Name();
}
