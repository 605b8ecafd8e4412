using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;
using Kalmor.Sgf;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.GameFiles;

/// <summary>
/// Ctrl+S in a review or once a match is over: the game as an SGF file, every line studied in it, and a word on where
/// it went. A file opened for review is written back under its own name only when the person says so.
/// </summary>
public sealed class ExportShortcut : Behaviour
{
    /// <summary>The HUD of the game scene, and through it the board; the scene's builder hands it over.</summary>
    public UIManager Hud = null!;
    private SequenceHandle? _export;

    protected override void Update()
    {
        if (!Input.GetControlKeyDown(Key.S) || _export is { IsRunning: true }) return;
        bool reviewing = Hud.Board.Sides.Mode == GoMode.Review || Hud.ReviewField.ActiveSelf;
        if (!reviewing && !Hud.Board.Flow.IsOver) return;
        if (Hud.Board.Sides.Mode == GoMode.Review && Hud.Board.Review.File is { Path: { } path } file)
        {
            var question = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                L("Write your changes into {0}? No saves a new file in {1}."), System.IO.Path.GetFileName(path), MatchExport.Folder);
            Hud.MsgDialog.Show(question, L("Save the game"), yes => Save(MatchExport.Start(file.Game, yes ? path : null)));
            return;
        }
        Save(ExportSources.OfBoard(Hud));
    }

    private void Save(Task<SgfOutcome<string>> export) => _export = StartSequence(Saving(export, Hud.Board.Review));

    // Once written, the review's changes up to the press are saved; one made while the file was written is not.
    private static IEnumerator<Wait> Saving(Task<SgfOutcome<string>> export, BoardReview review)
    {
        int changes = review.Changes;
        var tell = MatchExport.Tell(export, SgfOpener.Say);
        while (tell.MoveNext()) yield return tell.Current;
        if (export.IsCompletedSuccessfully && export.Result.Ok) review.SavedAt(changes);
    }
}
