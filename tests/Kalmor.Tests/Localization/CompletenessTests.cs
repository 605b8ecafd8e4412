using System.Runtime.CompilerServices;
using System.Text;
using System.Text.RegularExpressions;
using Kalmor.Scenes;
using static Kalmor.Tests.Localization.CSharpTokenizer;

namespace Kalmor.Tests.Localization;

using Kalmor.Localization;
using Kalmor.Settings;

/// <summary>
/// Every language table holds a text for every key the game looks up: the keys of the English table and
/// the keys gathered from the source under src/Kalmor.
/// </summary>
public sealed partial class CompletenessTests
{
    private static readonly string[] Translated = ["vi", "ja", "kr", "cn", "tw"];

    public static TheoryData<string> Languages => new(Translated);

    [Theory]
    [MemberData(nameof(Languages))]
    public void TableHoldsEveryKeyWithItsPlaceholders(string code)
    {
        var english = ReadTable("en");
        var table = ReadTable(code);
        var problems = new List<string>();
        foreach (var key in KeyGatherer.Gather(RepoRoot()).Union(english.Keys).Order(StringComparer.Ordinal))
        {
            if (!table.TryGetValue(key, out var text) || text.Length == 0)
            {
                problems.Add("missing: " + key);
                continue;
            }
            var wanted = Placeholders(english.TryGetValue(key, out var en) && en.Length > 0 ? en : key);
            if (wanted != Placeholders(text)) problems.Add($"placeholders differ: {key} → {text}");
        }
        Assert.True(problems.Count == 0, $"lang/{code}.csv:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void GatheringSeesEveryWayAKeyReachesTheScreen()
    {
        var keys = KeyGatherer.Gather(RepoRoot());
        string[] samples =
        [
            "Single Player", // a helper's key parameter, through MenuKit.ModeButton
            "Board size", // a builder's own caption helper
            "Level {0}", // a "format|argument" key
            "Click a point on the board to place your stone.", // a table read by index, then a member
            "Rate Kalmor", // a table taken apart in a foreach
            "Best total", // a string array read by index
            "Where your opponent wants to play is often the best point for you too.", // a table taken apart in a declaration
            "Do you want to exit game?", // a literal given to L
            "Fight!", // a literal given to a method that looks its parameter up
            "Lose", // one side of a condition given to L
            "{0} stones", // a format given to L with its argument
            PolicyDialogKey, // a constant given to LB
            "Sprout", // an opponent's name
            "Just learning the game", // an opponent's style
        ];
        Assert.Equal([], samples.Where(k => !keys.Contains(k)));
        Assert.DoesNotContain("BoardSizeLabel", keys);
        Assert.DoesNotContain("RateButton", keys);
        Assert.DoesNotContain("lang", keys);
    }

    // The game is played with a mouse: a text that says "tap" or "pinch" tells the person to do what they cannot.
    [Fact]
    public void No_text_speaks_of_a_touch_screen()
    {
        var keys = KeyGatherer.Gather(RepoRoot()).Union(ReadTable("en").Keys);
        Assert.Equal([], keys.Where(k => TouchWords().IsMatch(k)).Order(StringComparer.Ordinal));
    }

    [GeneratedRegex(@"\b(tap|taps|tapping|pinch\w*|swipe\w*|touch)\b", RegexOptions.IgnoreCase)]
    private static partial Regex TouchWords();

    private const string PolicyDialogKey = Kalmor.Menus.PolicyDialog.POLICY_KEY;

    internal static string Placeholders(string text) =>
        string.Join(",", PlaceholderPattern().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>A table as the game's reader sees it.</summary>
    internal static Dictionary<string, string> ReadTable(string code)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in File.ReadAllLines(Path.Combine(RepoRoot(), "src", "Kalmor", "assets", "lang", code + ".csv")))
        {
            var fields = LanguageManager.CsvParser(line);
            if (fields.Length >= 2) table[fields[0]] = fields[1];
        }
        return table;
    }

    /// <summary>Above the test's base directory, or, when it was built into a folder elsewhere, above this file.</summary>
    internal static string RepoRoot([CallerFilePath] string thisFile = "") =>
        Above(AppContext.BaseDirectory) ?? Above(Path.GetDirectoryName(thisFile)!)
        ?? throw new DirectoryNotFoundException("No Kalmor.slnx above " + AppContext.BaseDirectory);

    private static string? Above(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Kalmor.slnx"))) return dir.FullName;
        return null;
    }
}

/// <summary>
/// Gathers lookup keys from C# source by following where texts go: literals given to <c>L</c>/<c>LB</c>
/// or assigned to a label's <c>Key</c>, and literals given to any parameter that itself reaches one of
/// those (the scene helpers' key parameters). An argument read from a table (<c>Tips[i].Key</c>,
/// <c>keys[i]</c>, a deconstructed row) gives that table's column. The opponents' texts come from their
/// table in code, since they reach the screen through objects.
/// </summary>
internal static class KeyGatherer
{
    private sealed record Method(string File, string Name, List<(string Name, int Index)> StringParams, int BodyStart, int BodyEnd);

    private sealed class SourceFile(string path, List<Token> tokens)
    {
        public string Path { get; } = path;
        public List<Token> T { get; } = tokens;
    }

    private static readonly HashSet<string> NotMethods =
        ["if", "for", "foreach", "while", "switch", "using", "lock", "catch", "fixed", "nameof", "typeof", "sizeof", "default", "when", "checked", "unchecked", "return"];

    private static readonly HashSet<string> NotTypes = ["new", "return", "else", "await", "in", "is", "as", "throw", "yield", "case"];

    public static HashSet<string> Gather(string repoRoot)
    {
        var files = Directory.EnumerateFiles(Path.Combine(repoRoot, "src", "Kalmor"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)
                        && !p.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar))
            .Select(p => new SourceFile(p, CSharpTokenizer.Tokenize(File.ReadAllText(p))))
            .ToList();
        var consts = Constants(files);
        var methods = files.SelectMany(Methods).ToList();

        // Which (method, parameter index) pairs reach a lookup; L and LB to begin with.
        var localizing = new HashSet<(string File, string Name, int Index)> { ("", "L", 0), ("", "LB", 0) };
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (var m in methods)
                foreach (var (param, index) in m.StringParams)
                {
                    if (localizing.Contains((m.File, m.Name, index))) continue;
                    var file = files.First(f => f.Path == m.File);
                    if (!ReachesLookup(file, m, param, methods, localizing)) continue;
                    localizing.Add((m.File, m.Name, index));
                    grew = true;
                }
        }

        var keys = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var t = file.T;
            for (int i = 0; i + 1 < t.Count; i++)
            {
                if (IsKeyAssignment(t, i))
                {
                    AddKeys(keys, Expression(t, i + 2), file, files, consts);
                    continue;
                }
                if (!IsCall(t, i)) continue;
                foreach (var arg in LocalizedArguments(file, methods, localizing, i))
                    AddKeys(keys, arg, file, files, consts);
            }
        }
        foreach (var m in methods.Where(m => AddsLabelKeyedByItsText(files.First(f => f.Path == m.File).T, m)))
            AddOwnTexts(keys, files.First(f => f.Path == m.File), m, methods, files, consts);

        foreach (var person in Opponents.Create())
        {
            keys.Add(person.Name);
            keys.Add(person.Option);
        }
        keys.Remove("");
        return keys;
    }

    /// <summary>Whether the method adds a <c>Localization</c> without setting its <c>Key</c>, so the label's own text is the key.</summary>
    private static bool AddsLabelKeyedByItsText(List<Token> t, Method m)
    {
        for (int i = m.BodyStart; i + 3 < m.BodyEnd; i++)
            if (t[i].Value == "Localization" && t[i + 1].Value == ">" && t[i + 2].Value == "(" && t[i + 3].Value == ")"
                && !(i + 5 < t.Count && t[i + 4].Value == "." && t[i + 5].Value == "Key")) return true;
        return false;
    }

    /// <summary>The texts such a method gives its labels: "Text = …" and arguments at a parameter named text.</summary>
    private static void AddOwnTexts(HashSet<string> keys, SourceFile file, Method m, List<Method> methods, List<SourceFile> files,
        Dictionary<string, string> consts)
    {
        var t = file.T;
        for (int i = m.BodyStart; i + 1 < m.BodyEnd; i++)
        {
            if (t[i].Value == "Text" && t[i + 1].Value == "=" && i > 0 && t[i - 1].Value is "." or "{" or ",")
                AddKeys(keys, Expression(t, i + 2), file, files, consts);
            if (!IsCall(t, i)) continue;
            var args = Arguments(t, i + 1);
            foreach (var callee in methods.Where(c => c.Name == t[i].Value))
                foreach (var (param, index) in callee.StringParams)
                    if (param == "text" && index < args.Count) AddKeys(keys, args[index], file, files, consts);
        }
    }

    /// <summary>The argument token ranges of the call at <paramref name="at"/> that sit at a localizing parameter.</summary>
    private static IEnumerable<(int Start, int End)> LocalizedArguments(SourceFile file, List<Method> methods,
        HashSet<(string File, string Name, int Index)> localizing, int at)
    {
        var t = file.T;
        var name = t[at].Value;
        var args = Arguments(t, at + 1);
        var own = methods.Where(m => m.Name == name && m.File == file.Path).ToList();
        var candidates = own.Count > 0 ? own : methods.Where(m => m.Name == name).ToList();
        var found = new HashSet<(int, int)>();
        if (name is "L" or "LB" && args.Count > 0) found.Add(args[0]);
        foreach (var m in candidates)
            foreach (var (param, index) in m.StringParams)
            {
                if (!localizing.Contains((m.File, m.Name, index))) continue;
                foreach (var a in args)
                    if (a.End - a.Start >= 2 && t[a.Start].Value == param && t[a.Start + 1].Value == ":")
                        found.Add((a.Start + 2, a.End));
                if (index < args.Count && !IsNamed(t, args[index])) found.Add(args[index]);
            }
        return found;
    }

    private static bool IsNamed(List<Token> t, (int Start, int End) a) =>
        a.End - a.Start >= 2 && t[a.Start].Kind == Kind.Word && t[a.Start + 1].Value == ":";

    /// <summary>Whether a method's parameter is given to a lookup, or to a parameter that reaches one.</summary>
    private static bool ReachesLookup(SourceFile file, Method m, string param, List<Method> methods,
        HashSet<(string File, string Name, int Index)> localizing)
    {
        var t = file.T;
        for (int i = m.BodyStart; i < m.BodyEnd; i++)
        {
            if (IsKeyAssignment(t, i) && Mentions(t, Expression(t, i + 2), param)) return true;
            if (!IsCall(t, i)) continue;
            foreach (var arg in LocalizedArguments(file, methods, localizing, i))
                if (Mentions(t, arg, param)) return true;
        }
        return false;
    }

    private static bool Mentions(List<Token> t, (int Start, int End) range, string name)
    {
        for (int i = range.Start; i < range.End; i++)
            if (t[i].Kind == Kind.Word && t[i].Value == name && (i == 0 || t[i - 1].Value != ".")
                && (i + 1 >= t.Count || t[i + 1].Value is not ("." or "(" or "["))) return true;
        return false;
    }

    /// <summary>The keys an expression gives: its whole literal texts, the format of a "format|" + argument, or a table's column.</summary>
    private static void AddKeys(HashSet<string> keys, (int Start, int End) range, SourceFile file, List<SourceFile> files,
        Dictionary<string, string> consts)
    {
        var t = file.T;
        for (int i = range.Start; i < range.End; i++)
        {
            var v = t[i].Value;
            // A nested call's arguments, an index or a block are not this expression's texts.
            if (v is "(" && i > range.Start && IsCallee(t[i - 1]) || v is "[" or "{")
            {
                i = Match(t, i);
                continue;
            }
            int start = i;
            if (LiteralValue(t, ref i, consts) is not { } first)
            {
                if (t[i].Kind == Kind.Word) AddColumn(keys, t, i, range.End, file, files, consts);
                continue;
            }
            var text = new StringBuilder(first);
            while (i + 2 < range.End && t[i + 1].Value == "+")
            {
                int next = i + 2;
                if (LiteralValue(t, ref next, consts) is not { } part) break;
                text.Append(part);
                i = next;
            }
            // Joined to something else, only a "format|" start names a key.
            bool openLeft = start > range.Start && t[start - 1].Value == "+";
            bool openRight = i + 1 < range.End && t[i + 1].Value == "+";
            var key = text.ToString();
            int bar = key.IndexOf('|');
            if (openLeft || openRight && bar < 0) continue;
            keys.Add((bar < 0 ? key : key[..bar]).Replace("\n", "\\n"));
        }
    }

    /// <summary>A string literal, or a (qualified) constant's name, starting at <paramref name="i"/>; leaves i on its last token.</summary>
    private static string? LiteralValue(List<Token> t, ref int i, Dictionary<string, string> consts)
    {
        if (t[i].Kind == Kind.Text) return t[i].Value;
        if (t[i].Kind != Kind.Word || i > 0 && t[i - 1].Value == ".") return null;
        int j = i;
        while (j + 2 < t.Count && t[j + 1].Value == "." && t[j + 2].Kind == Kind.Word) j += 2;
        if (j + 1 < t.Count && t[j + 1].Value is "(" or "[") return null;
        if (!consts.TryGetValue(t[j].Value, out var value)) return null;
        i = j;
        return value;
    }

    /// <summary>An argument read from a table: <c>Rows[i]</c>, <c>Rows[i].Column</c>, or a local taken apart from a row.</summary>
    private static void AddColumn(HashSet<string> keys, List<Token> t, int i, int end, SourceFile file, List<SourceFile> files,
        Dictionary<string, string> consts)
    {
        int j = i;
        while (j + 2 < end && t[j + 1].Value == "." && t[j + 2].Kind == Kind.Word) j += 2;
        if (j + 1 < end && t[j + 1].Value == "[")
        {
            int close = Match(t, j + 1);
            string? column = close + 2 < t.Count && t[close + 1].Value == "." ? t[close + 2].Value : null;
            AddTable(keys, t[j].Value, column, null, file, files, consts);
            return;
        }
        if (j != i || i > 0 && t[i - 1].Value == ".") return;
        // A local from "var (a, b) = Rows[…]" or "foreach (var (a, b) in Rows)".
        var local = t[i].Value;
        for (int k = 0; k + 1 < t.Count; k++)
        {
            if (t[k].Value != "(" || k == 0 || t[k - 1].Value != "var") continue;
            int close = Match(t, k);
            var names = Split(t, k, close).Select(r => t[r.End - 1].Value).ToList();
            int position = names.IndexOf(local);
            if (position < 0 || close + 2 >= t.Count || t[close + 1].Value is not ("=" or "in")) continue;
            int r0 = close + 2;
            while (r0 + 2 < t.Count && t[r0 + 1].Value == "." && t[r0 + 2].Kind == Kind.Word) r0 += 2;
            AddTable(keys, t[r0].Value, null, position, file, files, consts);
        }
    }

    /// <summary>The texts of one column of a table declared as <c>Rows = [ … ]</c>: by name, by position, or the rows themselves.</summary>
    private static void AddTable(HashSet<string> keys, string table, string? column, int? position, SourceFile file,
        List<SourceFile> files, Dictionary<string, string> consts)
    {
        foreach (var f in files.OrderBy(f => f == file ? 0 : 1))
        {
            var t = f.T;
            for (int i = 0; i + 2 < t.Count; i++)
            {
                if (t[i].Value != table || t[i + 1].Value != "=" || t[i + 2].Value != "[") continue;
                int index = position ?? -1;
                if (column != null && i >= 3 && t[i - 1].Value == "]" && t[i - 2].Value == "[" && t[i - 3].Value == ")")
                {
                    int open = MatchBack(t, i - 3);
                    index = Split(t, open, i - 3).Select(r => t[r.End - 1].Value).ToList().IndexOf(column);
                    if (index < 0) continue;
                }
                foreach (var row in Split(t, i + 2, Match(t, i + 2)))
                {
                    var cell = row;
                    if (index >= 0)
                    {
                        if (t[row.Start].Value != "(") continue;
                        var cells = Split(t, row.Start, Match(t, row.Start));
                        if (index >= cells.Count) continue;
                        cell = cells[index];
                    }
                    AddKeys(keys, cell, f, files, consts);
                }
                return;
            }
        }
    }

    private static Dictionary<string, string> Constants(List<SourceFile> files)
    {
        var consts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var f in files)
        {
            var t = f.T;
            for (int i = 0; i + 3 < t.Count; i++)
            {
                if (t[i].Value != "const" || t[i + 1].Value != "string" || t[i + 3].Value != "=") continue;
                var text = new StringBuilder();
                for (int j = i + 4; j < t.Count && t[j].Value != ";"; j++)
                    if (t[j].Kind == Kind.Text) text.Append(t[j].Value);
                consts[t[i + 2].Value] = text.ToString();
            }
        }
        return consts;
    }

    private static IEnumerable<Method> Methods(SourceFile f)
    {
        var t = f.T;
        for (int i = 1; i + 1 < t.Count; i++)
        {
            if (t[i].Kind != Kind.Word || t[i + 1].Value != "(" || NotMethods.Contains(t[i].Value)) continue;
            var before = t[i - 1];
            if (!(before.Kind == Kind.Word && !NotTypes.Contains(before.Value) || before.Value is ">" or "]" or "?")) continue;
            int close = Match(t, i + 1);
            if (close + 1 >= t.Count || t[close + 1].Value is not ("{" or "=>")) continue;
            int bodyEnd = t[close + 1].Value == "{" ? Match(t, close + 1) : End(t, close + 2);
            var strings = new List<(string, int)>();
            var parameters = Split(t, i + 1, close);
            for (int p = 0; p < parameters.Count; p++)
            {
                var (s, e) = parameters[p];
                int eq = Enumerable.Range(s, e - s).FirstOrDefault(k => t[k].Value == "=", e);
                if (eq - 1 <= s) continue;
                var words = Enumerable.Range(s, eq - 1 - s).Select(k => t[k].Value).Where(v => v is not ("this" or "ref" or "in" or "params" or "scoped"));
                if (words.FirstOrDefault() == "string") strings.Add((t[eq - 1].Value, p));
            }
            yield return new Method(f.Path, t[i].Value, strings, close + 1, bodyEnd);
        }
    }

    private static bool IsCall(List<Token> t, int i) =>
        t[i].Kind == Kind.Word && t[i + 1].Value == "(" && !NotMethods.Contains(t[i].Value)
        && !(i > 0 && (t[i - 1].Kind == Kind.Word && !NotTypes.Contains(t[i - 1].Value) || t[i - 1].Value is ">" or "]" or "?")
             && IsBody(t, Match(t, i + 1) + 1));

    private static bool IsBody(List<Token> t, int i) => i < t.Count && t[i].Value is "{" or "=>";

    private static bool IsCallee(Token token) => token.Kind == Kind.Word || token.Value is ">" or "]" or ")";

    /// <summary>"Key = …" as an assignment or initializer, not a comparison or a named argument.</summary>
    private static bool IsKeyAssignment(List<Token> t, int i) =>
        t[i].Value == "Key" && i + 2 < t.Count && t[i + 1].Value == "=" && i > 0 && t[i - 1].Value is "." or "{" or ",";

    private static (int Start, int End) Expression(List<Token> t, int start) => (start, End(t, start));

    /// <summary>Where the expression from <paramref name="start"/> ends: at ; , ) ] or } of its own level.</summary>
    private static int End(List<Token> t, int start)
    {
        int i = start;
        while (i < t.Count && t[i].Value is not (";" or "," or ")" or "]" or "}"))
            i = t[i].Value is "(" or "[" or "{" ? Match(t, i) + 1 : i + 1;
        return i;
    }

    private static List<(int Start, int End)> Arguments(List<Token> t, int open) => Split(t, open, Match(t, open));

    /// <summary>The comma-separated pieces between a bracket at <paramref name="open"/> and its match at <paramref name="close"/>.</summary>
    private static List<(int Start, int End)> Split(List<Token> t, int open, int close)
    {
        var pieces = new List<(int, int)>();
        int start = open + 1;
        for (int i = start; i < close; i++)
        {
            if (t[i].Value is "(" or "[" or "{") i = Match(t, i);
            else if (t[i].Value == ",")
            {
                pieces.Add((start, i));
                start = i + 1;
            }
        }
        if (close > start) pieces.Add((start, close));
        return pieces;
    }

    private static int Match(List<Token> t, int open)
    {
        int depth = 0;
        for (int i = open; i < t.Count; i++)
        {
            if (t[i].Kind != Kind.Symbol) continue;
            if (t[i].Value is "(" or "[" or "{") depth++;
            else if (t[i].Value is ")" or "]" or "}" && --depth == 0) return i;
        }
        return t.Count - 1;
    }

    private static int MatchBack(List<Token> t, int close)
    {
        int depth = 0;
        for (int i = close; i >= 0; i--)
        {
            if (t[i].Kind != Kind.Symbol) continue;
            if (t[i].Value is ")" or "]" or "}") depth++;
            else if (t[i].Value is "(" or "[" or "{" && --depth == 0) return i;
        }
        return 0;
    }
}
