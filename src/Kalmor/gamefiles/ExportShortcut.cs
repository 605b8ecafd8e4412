using Kalmor.Board;
using Kalmor.Hud;
using Kalmor.Platform;
using Kalmor.Settings;

namespace Kalmor.GameFiles;

/// <summary>Ctrl+S in a review or once a match is over: the game as an SGF file, and a word on where it went.</summary>
public sealed class ExportShortcut : Behaviour
{
    private SequenceHandle? _export;

    protected override void Update()
    {
        if (!Input.GetControlKeyDown(Key.S) || _export is { IsRunning: true }) return;
        bool reviewing = GoData.Game.GoMode == GoMode.Review || UIManager.instance.ReviewField.ActiveSelf;
        if (!reviewing && !GoBoard.instance.Flow.IsOver) return;
        _export = StartSequence(MatchExport.Tell(ExportSources.OfBoard(), SgfOpener.Say));
    }
}
