using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.GameFiles;

/// <summary>Ctrl+S in a review or once a match is over: the game as an SGF file, and a word on where it went.</summary>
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
        _export = StartSequence(MatchExport.Tell(ExportSources.OfBoard(Hud), SgfOpener.Say));
    }
}
