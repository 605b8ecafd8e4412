using Kalmor.Engine;
using Kalmor.Hud;
using Kalmor.Settings;

namespace Kalmor.Board;

public sealed partial class GoBoard
{
    /// <summary>The saved match record of the current match, as Base64 text.</summary>
    public string GetSavedData()
    {
        var hud = UIManager.instance;
        var record = new StoredObject();
        record["BoardSize"].AsInt = GoData.Config.BoardSize;
        record["Rules"].AsInt = GoData.Config.Rules;
        record["Handicap"].AsInt = GoData.Config.Handicap;
        record["Komi"].AsInt = GoData.Config.Komi;
        record["PlayAs"].AsInt = GoData.Config.PlayAs;
        record["GoMode"].AsInt = (int)GoData.Game.GoMode;
        record["Player2.PlayerIndex"].AsInt = GoData.Game.Player2!.PlayerIndex;
        record["Player1.Second"].AsInt = hud.PlayerUI1.Seconds;
        record["Player2.Second"].AsInt = hud.PlayerUI2.Seconds;
        record["Player1.Score"].AsInt = GoData.Game.Player1!.Score;
        record["Player2.Score"].AsInt = GoData.Game.Player2.Score;
        record["History"].Value = GoEngine.GetMoveHistory();
        return StoredRecord.ToBase64(record);
    }
}
