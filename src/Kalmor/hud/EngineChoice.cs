using Kalmor.Engine;
using Kalmor.Platform.UI;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Hud;

/// <summary>
/// A drop-down of the added engines in a setup dialog, and the line under it saying why the one chosen cannot play
/// on the board size of the match (then what would start the match is disabled). Read afresh each time the dialog opens.
/// </summary>
public sealed class EngineChoice
{
    public const string NotOnSize = "{0} does not play on {1}.";
    public const string NoneAdded = "Engines you add in the options play here too.";

    public Dropdown Box = null!;
    public Label Reason = null!;
    /// <summary>Whether the first entry is GNU Go (a watch match's side may keep it), else every entry is an added engine.</summary>
    public bool GnuGoFirst;

    private IReadOnlyList<AddedEngine> _engines = [];
    private int _lines;

    /// <summary>The added engine chosen, or null for GNU Go (or when there is none).</summary>
    public AddedEngine? Chosen
    {
        get
        {
            int index = Box.Value - (GnuGoFirst ? 1 : 0);
            return index >= 0 && index < _engines.Count ? _engines[index] : null;
        }
    }

    /// <summary>Whether the choice can play on the match's size: GNU Go always can.</summary>
    public bool Playable => Chosen is not { } engine || engine.Abilities.Takes(_lines);

    public bool Any => _engines.Count > 0;

    /// <summary>Lists the engines for a match on <paramref name="lines"/> lines, keeping the one chosen while it is there.</summary>
    public void Refresh(int lines)
    {
        var chosen = Chosen?.Name;
        _engines = EngineList.Load();
        _lines = lines;
        var names = _engines.Select(e => e.Name);
        Box.SetOptions(GnuGoFirst ? names.Prepend("GNU Go") : names);
        int again = _engines.ToList().FindIndex(e => e.Name == chosen);
        Box.SetValueWithoutNotify(again < 0 ? 0 : again + (GnuGoFirst ? 1 : 0));
        Box.Owner.SetActive(Any);
        Changed();
    }

    /// <summary>Words the reason for the choice now: none when it can play.</summary>
    public void Changed() => Reason.Text = !Any ? (GnuGoFirst ? "" : L(NoneAdded))
        : Playable ? "" : L(NotOnSize).Replace("{0}", Chosen!.Name).Replace("{1}", $"{_lines}×{_lines}");
}
