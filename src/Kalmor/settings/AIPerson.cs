namespace Kalmor.Settings;

/// <summary>The profile of one computer opponent.</summary>
public sealed class AIPerson
{
    /// <summary>Art key of the opponent's picture.</summary>
    public string Avatar = "";
    /// <summary>Localization key of the opponent's name.</summary>
    public string Name = "";
    /// <summary>Localization key of a line about the opponent's style.</summary>
    public string Option = "";
}
