/*
 * Checks that a change of language in a loaded game reaches texts composed by code, such as player
 * names and the match result, and that long dates follow the game's language instead of the
 * thread's culture.
 */
using System.Globalization;
using Kalmor.History;
using Kalmor.Localization;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Tests.Localization;

[Collection("World")]
public sealed class LanguageChangeTests
{
    [Fact]
    public void Texts_the_code_wrote_follow_a_change_of_language_at_once()
    {
        using var world = new TestWorld();
        world.LoadGame(GoMode.TwoPlayer);
        world.StartMatch();
        world.Press("PassButton");
        world.Press("PassButton");
        Kalmor.Tests.End.Ending.WaitForDialog(world);
        var status = Kalmor.Tests.End.Ending.Dialog(world).Status;
        string english = status.Text;

        // OnLanguage takes a position in GoData.Lang, not a code, hence the lookup of "ja".
        world.Find("OptionDialog").GetComponent<OptionDialog>()!.OnLanguage(Array.IndexOf(GoData.Lang, "ja"));

        Assert.Equal("対局者1", world.Hud.PlayerUI1.Name.Text);
        // Two passes on an empty board: White wins by komi.
        Assert.Equal("White Wins", english);
        // The part after the bar fills {0}, and both lookups run after the change, so the expected
        // text is in the new language.
        Assert.Equal(LanguageUtils.L("{0} Wins|" + LanguageUtils.L("White")), status.Text);
        // Without this the line above would also pass if the language had never changed, as both
        // sides would still be English.
        Assert.NotEqual(english, status.Text);
    }

    [Theory]
    [InlineData("en", "en-US")]
    [InlineData("ja", "ja-JP")]
    [InlineData("vi", "vi-VN")]
    [InlineData("kr", "ko-KR")]
    [InlineData("tw", "zh-TW")]
    public void Dates_take_the_form_of_the_game_s_language_not_the_computer_s(string code, string culture)
    {
        // German matches none of the rows, so a date formatted with the current culture would fail
        // each of them. The old culture is put back in the finally block, even after a failed
        // assertion, to keep it from leaking into other tests.
        using var world = new TestWorld();
        var computers = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            world.LoadGame(GoMode.TwoPlayer);
            LanguageManager.instance!.OnLanguageChanged(code);
            var when = new DateTime(2026, 1, 2, 12, 0, 0, DateTimeKind.Utc);
            Assert.Equal(when.ToLocalTime().ToString("D", CultureInfo.GetCultureInfo(culture)), DateUtils.GetLongDate(when.ToFileTimeUtc()));
        }
        finally
        {
            CultureInfo.CurrentCulture = computers;
        }
    }
}
