namespace Kalmor.Settings;

/// <summary>One side of a match. Replaced by every match creation, so Score counts wins of this series only.</summary>
public sealed class Player
{
    /// <summary>Index 0–6 of the computer opponent this side is; −1 for a person.</summary>
    public int PlayerIndex = -1;
    public GoColor GoColor = GoColor.Black;
    /// <summary>Engine strength for a computer side; 0 for a person.</summary>
    public int Level = 1;
    public int Score;
    /// <summary>The name of the added engine that chooses this side's moves; null when GNU Go does (or a person plays).</summary>
    public string? Engine;

    /// <summary>The colour word of every engine command naming this side.</summary>
    public string GetColorString() => GoColor == GoColor.Black ? "black" : "white";

    public bool IsComputer() => Level > 0;
}
