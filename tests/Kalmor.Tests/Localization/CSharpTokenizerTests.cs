/*
 * Runs Tokenize over short C# snippets and compares the resulting tokens, flattened to one string,
 * with the expected one. The rows pin down that comments, preprocessor lines and character
 * literals leave no token, that a plain string literal arrives decoded, and that interpolated,
 * verbatim and raw strings stay as written, quotes and prefix included. Several rows end in a lone
 * y, which shows that the tokenizer stopped at the right closing quote.
 */
using static Kalmor.Tests.Localization.CSharpTokenizer;

namespace Kalmor.Tests.Localization;

/// <summary>The tokenizer the key gathering stands on: what it keeps, decodes and drops.</summary>
public sealed class CSharpTokenizerTests
{
    // Each source as "kind:value" tokens joined by spaces; W word, T text, O other text, N number, S symbol.
    [Theory]
    [InlineData("L(\"Fight!\");", "W:L S:( T:Fight! S:) S:;")]
    [InlineData("x => a == b && c != d ?? e?.f", "W:x S:=> W:a S:== W:b S:&& W:c S:!= W:d S:?? W:e S:?. W:f")]
    [InlineData("a += 1.5f; b -= 2; c::d", "W:a S:+= N:1.5f S:; W:b S:-= N:2 S:; W:c S::: W:d")]
    [InlineData("a // L(\"not\")\nb /* L(\"not\") */ c", "W:a W:b W:c")]
    [InlineData("#if DEBUG\nL(\"k\")\n#endif\n", "W:L S:( T:k S:)")]
    [InlineData("f('\"', '\\'', 'x')", "W:f S:( S:, S:, S:)")]
    [InlineData("\"a\\\"b\\n\\t\\u0041\"", "T:a\"b\n\tA")]
    [InlineData("$\"n {x} \\\"q\\\"\" y", "O:$\"n {x} \\\"q\\\"\" W:y")]
    [InlineData("$\"{(a ? \"b\" : \"c\")}\" y", "O:$\"{(a ? \"b\" : \"c\")}\" W:y")]
    [InlineData("@\"a\"\"b\" y", "O:@\"a\"\"b\" W:y")]
    [InlineData("$@\"{x}\\\" y", "O:$@\"{x}\\\" W:y")]
    [InlineData("\"\"\"\n raw \"quoted\"\n \"\"\" y", "O:\"\"\"\n raw \"quoted\"\n \"\"\" W:y")]
    [InlineData("$\"\" y", "O:$\"\" W:y")]
    [InlineData("_name1 x", "W:_name1 W:x")]
    public void Source_becomes_its_tokens(string source, string expected)
    {
        var tokens = Tokenize(source).Select(t => $"{Letter(t.Kind)}:{t.Value}");
        Assert.Equal(expected, string.Join(' ', tokens));
    }

    /// <summary>
    /// There is no assertion: the call returns a finished list, so an exception while scanning to
    /// the end of the source fails the row.
    /// </summary>
    [Theory]
    [InlineData("\"never closed")]
    [InlineData("/* never closed")]
    [InlineData("$\"{never closed")]
    [InlineData("'x")]
    public void Unclosed_source_ends_without_throwing(string source) => Tokenize(source);

    /// <summary>
    /// Any kind without an arm of its own prints as S, so a new Kind needs an arm here to be told
    /// apart from symbols.
    /// </summary>
    private static char Letter(Kind kind) => kind switch
    {
        Kind.Word => 'W',
        Kind.Text => 'T',
        Kind.OtherText => 'O',
        Kind.Number => 'N',
        _ => 'S',
    };
}
