using System.Globalization;
using Kalmor.Engine;
using Kalmor.GameFiles;
using Kalmor.History;
using Kalmor.Menus;
using Kalmor.Platform;
using Kalmor.Platform.UI;
using Kalmor.Settings;

namespace Kalmor.Scenes;

using Kalmor.Localization;

/// <summary>
/// The game scene: the language first, then the board camera and board, the engine pump, sound and music,
/// the HUD and, over it, the match dialogs. Objects made earlier update earlier in each frame.
/// </summary>
internal static class GameSceneBuilder
{
    public static void Build()
    {
        // The scene shows the stored stone style and knows the mode it was opened for.
        GoData.Init();
        string pieceStyle = GoData.Option.PieceStyle.ToString(CultureInfo.InvariantCulture);

        new SceneObject("LanguageManager").AddComponent<LanguageManager>();
        var history = MenuSceneBuilder.HistoryStore();
        var camera = BoardBuilder.Camera();
        var board = BoardBuilder.Board(camera);
        BoardBuilder.Coordinates(board);
        new SceneObject("GoEngine").AddComponent<GoEngine>();
        AudioBuilder.Effects();
        AudioBuilder.Music();
        var click = AudioBuilder.ButtonClick();

        var opponents = Opponents.Create();
        var hud = HudBuilder.Build(board, opponents, pieceStyle);
        board.Listener = hud;
        // A finished single-player match goes into the history.
        board.KeepInHistory = (record, won) => history.SaveGameToDatabase(record, won);
        board.MatchBegins = Services.AdManager.instance.OnMatchBegins;
        var dialogs = Canvas.Create("Dialogs", sortOrder: 10).Owner;
        hud.DialogLayer = dialogs;
        hud.FileBrowserOpen = () => FileBrowser.instance is { IsOpen: true } || GameChooser.instance is { IsOpen: true };
        hud.ConfigMatchDialog = SetupDialogsBuilder.ConfigMatch(dialogs, GoData.Game.GoMode, pieceStyle);
        hud.ConfigMatchDialog.Hud = hud;
        hud.TimeLimitDialog = SetupDialogsBuilder.TimeLimit(dialogs);
        hud.TimeLimitDialog.Hud = hud;
        hud.SelectOpponentDialog = SetupDialogsBuilder.SelectOpponent(dialogs, opponents);
        hud.SelectOpponentDialog.Hud = hud;
        hud.SelectPlayersDialog = SetupDialogsBuilder.SelectPlayers(dialogs, opponents);
        hud.SelectPlayersDialog.Hud = hud;
        hud.GameOverDialog = GameOverDialogBuilder.Build(dialogs, pieceStyle);
        hud.GameOverDialog.Hud = hud;
        hud.HowToUseDialog = MessageDialogsBuilder.HowToUse(dialogs);
        hud.MsgDialog = MessageDialogsBuilder.Message(dialogs);
        hud.StudyPanel.Comments = StudyPanelBuilder.CommentDialog(dialogs, board.Review);
        var options = OptionDialogBuilder.Build(dialogs);
        options.Board = board.View;
        HudBuilder.OptionsButton(hud, () => options.Owner.SetActive(true));
        if (RateDialogBuilder.Build(dialogs) is { } rate) hud.GameOverDialog.AskForRating = rate.AskThen;
        hud.GameOverDialog.Export = () => MatchExport.Tell(ExportSources.OfBoard(hud), SgfOpener.Say);
        // Escape is the back action of what is on top: a dialog's no or close, else the HUD's back.
        hud.Owner.AddComponent<EscapeBack>().Back = hud.OnBackButton;
        hud.HowToUseDialog.AddComponent<EscapeBack>().Back = () => Services.DialogEffect.Close(hud.HowToUseDialog);
        hud.GameOverDialog.ReopenButton = GameOverDialogBuilder.ReopenButton(hud);
        ShortcutsBuilder.Attach(hud);
        hud.Owner.AddComponent<GameFiles.ExportShortcut>().Hud = hud;
        var layout = MatchLayout.Attach(hud.Owner, camera.Owner.GetComponent<Services.CameraConfig>()!, BoardBuilder.WorldSide);
        // A studied game has its panel and its marks while the review is on view.
        bool Studying() => hud.ReviewField.ActiveSelf && board.Review.Studying;
        layout.StudyShown = Studying;
        hud.BoardMarks.Shown = Studying;

        foreach (var button in dialogs.GetComponentsInChildren<Button>(includeInactive: true)) button.OnClick += click.Play;
        foreach (var toggle in dialogs.GetComponentsInChildren<Toggle>(includeInactive: true)) toggle.OnValueChanged += on =>
        {
            if (on) click.Play();
        };
    }
}
