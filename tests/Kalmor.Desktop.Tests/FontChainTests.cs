/*
 * Checks the font choice against the fonts installed on the machine running the tests, so the
 * outcome depends on them. FontChain picks faces for a language or a given text, and an empty
 * result from Missing means that no character lacks a glyph. FontLibrary is then measured to
 * compare the size of CJK text across languages.
 */
using Kalmor.Desktop.Fonts;

namespace Kalmor.Desktop.Tests;

/// <summary>The fonts found on this machine can draw every character of each language the game speaks.</summary>
public sealed class FontChainTests
{
    [Theory]
    [InlineData("en", null, "Black wins by 6.5 points! Pass, undo, hint — “territory” (19×19).")]
    [InlineData("vi", null, "Quân đen thắng 6,5 điểm! Bỏ lượt, đi lại, gợi ý; tiếng Việt có dấu: ẩ ẫ ậ ợ ữ ỹ đ.")]
    [InlineData("ja", CjkFace.Japanese, "黒の6.5目勝ち！パス、待った、ヒント。囲碁を打ちましょう。")]
    [InlineData("kr", CjkFace.Korean, "흑 6.5집 승! 패스, 무르기, 힌트. 바둑을 둡시다.")]
    [InlineData("cn", CjkFace.SimplifiedChinese, "黑棋胜6.5目！停一手、悔棋、提示。来下围棋吧。")]
    [InlineData("tw", CjkFace.TraditionalChinese, "黑棋勝6.5目！停一手、悔棋、提示。來下圍棋吧。")]
    public void Every_character_has_a_glyph(string language, CjkFace? face, string sample)
    {
        var chain = FontChain.ForLanguage(language);
        Assert.Equal("", chain.Missing(sample));
        // Only the CJK rows name a face. A .ttc file holds several, and the enum's number must
        // equal the face's index there, so renumbering CjkFace breaks this check.
        if (face is { } expected)
        {
            var first = chain.Faces[0];
            Assert.EndsWith(".ttc", first.Path);
            Assert.Equal((int)expected, first.Index);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("vi")]
    [InlineData("ja")]
    [InlineData("kr")]
    [InlineData("cn")]
    [InlineData("tw")]
    public void Every_character_of_the_language_table_has_a_glyph(string language)
    {
        Kalmor.Platform.TextAssets.AddSource(typeof(Kalmor.Scenes.GameScenes).Assembly);
        var table = Kalmor.Platform.TextAssets.Load("lang/" + language);
        Assert.NotNull(table);
        // The second field of a row is taken as its text; shorter rows, such as a blank last line,
        // are dropped.
        var texts = table.Split('\n').Select(Kalmor.Localization.LanguageManager.CsvParser).Where(f => f.Length >= 2).Select(f => f[1]);

        Assert.Equal("", FontChain.ForLanguage(language).Missing(string.Concat(texts)));
    }

    [Fact]
    public void A_latin_language_takes_a_cjk_face_only_for_text_that_needs_one()
    {
        // Pure Latin text must yield exactly one face, so a CJK face added unconditionally would
        // fail here.
        Assert.Single(FontChain.ForText("en", "Kalmor").Faces);
        Assert.Equal("", FontChain.ForText("en", "Player 囲碁").Missing("Player 囲碁"));
    }

    // The language names of the options are drawn in an English screen too: each as large as its own screen draws it.
    [Theory]
    [InlineData("ja", "日本語")]
    [InlineData("kr", "한국어")]
    [InlineData("cn", "简体中文")]
    [InlineData("tw", "繁體中文")]
    public void Cjk_text_in_a_latin_language_is_as_large_as_in_its_own(string language, string text)
    {
        var fonts = new FontLibrary(new Kalmor.Platform.MemoryLogSink());

        // Equal advances at size 20 show that the English chain does not scale its CJK face
        // differently.
        Assert.Equal(FontLibrary.Advance(fonts.Get(language, text, 20)!, text), FontLibrary.Advance(fonts.Get("en", text, 20)!, text));
    }
}
