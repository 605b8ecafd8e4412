using System.Text.RegularExpressions;
using Kalmor.Tests.Localization;
using static Kalmor.Tests.Localization.CSharpTokenizer;

namespace Kalmor.Tests.Docs;

/// <summary>The game's namespaces import one way only, in the order the map writes down.</summary>
public sealed partial class NamespaceOrderTests
{
    private static readonly string Root = CompletenessTests.RepoRoot();

    [Fact]
    public void NoNamespaceImportsOrNamesOneWrittenAfterIt()
    {
        var order = WrittenOrder(File.ReadAllText(Path.Combine(Root, "docs", "ARCHITECTURE.md")));
        Assert.NotEmpty(order);
        var sources = Sources().ToList();
        var types = TypesByNamespace(sources);

        var wrong = new List<string>();
        foreach (var (where, own, text) in sources)
        {
            if (!order.TryGetValue(own, out int ownRank))
            {
                wrong.Add($"{where}: {own} is not in the written order");
                continue;
            }
            var used = UsingLine().Matches(text).Select(m => TopOf(m.Groups[1].Value))
                .Concat(Named(text, own, types));
            foreach (var usedTop in used.Distinct())
                if (usedTop != own && order.TryGetValue(usedTop, out int usedRank) && usedRank > ownRank)
                    wrong.Add($"{where}: {own} uses {usedTop}");
        }

        Assert.True(wrong.Count == 0, "against the namespace order in docs/ARCHITECTURE.md:\n" + string.Join('\n', wrong));
    }

    [Fact]
    public void EveryFileIsInTheNamespaceOfItsFolder()
    {
        var astray = Sources()
            .Where(s => !InItsFolder(s.Where, s.Namespace))
            .Select(s => $"{s.Where}: {s.Namespace}")
            .ToList();

        Assert.True(astray.Count == 0, "files outside their folder's namespace:\n" + string.Join('\n', astray));
    }

    // What the check of written names sees: the namespaces a file reaches by a qualified name in its code.
    [Theory]
    [InlineData("var kit = global::Kalmor.Scenes.UiKit.Plain();", "Kalmor.Scenes")]
    [InlineData("Kalmor.Scenes.UiKit.Plain();", "Kalmor.Scenes")]
    [InlineData("Scenes.UiKit.Plain();", "Kalmor.Scenes")]
    [InlineData("x.Scenes.UiKit.Plain();", "")]
    [InlineData("Board.Submit(name);", "")]
    [InlineData("// Scenes.UiKit.Plain()\nLog(\"Kalmor.Scenes.UiKit\");", "")]
    [InlineData("Hud.UiKit.Plain();", "Kalmor.Hud")]
    public void QualifiedNamesCountAsUses(string code, string reached)
    {
        var types = new Dictionary<string, HashSet<string>>
        {
            ["Kalmor.Scenes"] = ["UiKit"],
            ["Kalmor.Board"] = ["GoBoard"],
            ["Kalmor.Hud"] = ["UiKit"],
        };

        Assert.Equal(reached, string.Join(' ', Named(code, "Kalmor.Services", types)));
    }

    // The namespaces a file names in its code: global::Kalmor.X.…, Kalmor.X.…, and X.Type for a type of the sibling
    // namespace Kalmor.X (a member that happens to share X's name, such as a Board property, is not a use).
    private static IEnumerable<string> Named(string text, string own, Dictionary<string, HashSet<string>> types)
    {
        var tokens = Tokenize(DirectiveLine().Replace(text, ""));
        for (int i = 0; i + 2 < tokens.Count; i++)
        {
            if (tokens[i].Kind != Kind.Word || tokens[i + 1].Value != "." || tokens[i + 2].Kind != Kind.Word) continue;
            bool qualified = i > 0 && tokens[i - 1].Value is "." or "?.";
            bool global = i > 1 && tokens[i - 1].Value == "::" && tokens[i - 2].Value == "global";
            if (qualified || (!global && i > 0 && tokens[i - 1].Value == "::")) continue;
            if (tokens[i].Value == "Kalmor")
            {
                var reached = "Kalmor." + tokens[i + 2].Value;
                if (types.ContainsKey(reached) && reached != own) yield return reached;
            }
            else if (!global && types.TryGetValue("Kalmor." + tokens[i].Value, out var declared)
                     && declared.Contains(tokens[i + 2].Value) && "Kalmor." + tokens[i].Value != own)
                yield return "Kalmor." + tokens[i].Value;
        }
    }

    // Every file of the game with its namespace; a file of a subfolder (services/ads) is in its top folder's.
    private static IEnumerable<(string Where, string Namespace, string Text)> Sources()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src", "Kalmor"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
            var text = File.ReadAllText(file);
            if (NamespaceLine().Match(text) is not { Success: true } own) continue;
            yield return (Path.GetRelativePath(Root, file), own.Groups[1].Value, text);
        }
    }

    private static Dictionary<string, HashSet<string>> TypesByNamespace(IEnumerable<(string Where, string Namespace, string Text)> sources) =>
        sources.GroupBy(s => TopOf(s.Namespace))
            .ToDictionary(g => g.Key, g => g.SelectMany(s => TypeDeclaration().Matches(s.Text).Select(m => m.Groups[1].Value)).ToHashSet());

    // src/Kalmor/gamefiles/… is Kalmor.GameFiles, src/Kalmor/services/ads/… Kalmor.Services, src/Kalmor/… Kalmor.
    private static bool InItsFolder(string where, string ns)
    {
        var parts = where.Split('/');
        return ns.Equals(parts.Length == 3 ? "Kalmor" : "Kalmor." + parts[2], StringComparison.OrdinalIgnoreCase);
    }

    // The list under "Namespace order": one backticked namespace per item, lowest first.
    private static Dictionary<string, int> WrittenOrder(string map)
    {
        var section = Regex.Match(map, @"^## Namespace order\n(.*?)(?=^## |\z)", RegexOptions.Multiline | RegexOptions.Singleline);
        return Regex.Matches(section.Groups[1].Value, @"^\d+\. `(Kalmor(?:\.\w+)?)`", RegexOptions.Multiline)
            .Select((m, i) => (m.Groups[1].Value, i))
            .ToDictionary(p => p.Value, p => p.i);
    }

    // Kalmor.Services.Ads counts as Kalmor.Services; the platform is a project of its own, below all of them.
    private static string TopOf(string name) => string.Join('.', name.Split('.').Take(2));

    [GeneratedRegex(@"^namespace (Kalmor(?:\.\w+)*)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"^using (?:static )?(?:\w+ = )?(Kalmor\.(?!Platform\b)\w+)[\w.]*;", RegexOptions.Multiline)]
    private static partial Regex UsingLine();

    // using and namespace lines are read by the regexes above, not as names in the code.
    [GeneratedRegex(@"^\s*(?:using|namespace) [^\n]*", RegexOptions.Multiline)]
    private static partial Regex DirectiveLine();

    [GeneratedRegex(@"\b(?:record\s+(?:class|struct)|class|struct|interface|enum|record)\s+(\w+)")]
    private static partial Regex TypeDeclaration();
}
