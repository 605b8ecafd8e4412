using Kalmor.Engine;
using static Kalmor.Localization.LanguageUtils;

namespace Kalmor.Menus;

/// <summary>What an added engine plays on and what it cannot do, in the language on show: one sentence a line.</summary>
public static class EngineSummary
{
    public const string Sizes = "Plays on {0}.";
    public const string NoUndo = "No undo: after a take-back its board is set up again.";
    public const string NoHandicap = "No fixed_handicap: handicap stones are played to it as moves.";
    public const string NoKomi = "No komi: it is not told the komi.";
    public const string NoTime = "No time_settings: it thinks at its own pace.";
    public const string NoCleanup = "No kgs-genmove_cleanup.";
    public const string Lacks = "Lacks {0}";
    public const string Strength = "won {0} of {1} against GNU Go level 10 on 9×9";

    public static IEnumerable<string> Lines(EngineAbilities abilities)
    {
        yield return L(Sizes).Replace("{0}", SizeList(abilities.Sizes));
        if (!abilities.Undo) yield return L(NoUndo);
        if (!abilities.FixedHandicap) yield return L(NoHandicap);
        if (!abilities.Komi) yield return L(NoKomi);
        if (!abilities.TimeSettings) yield return L(NoTime);
        if (!abilities.KgsCleanup) yield return L(NoCleanup);
    }

    /// <summary>The line of the engine's row: its sizes, then the commands it lacks by their own names.</summary>
    public static string Short(EngineAbilities abilities)
    {
        var lacks = new (bool Has, string Command)[]
        {
            (abilities.Undo, "undo"), (abilities.FixedHandicap, "fixed_handicap"), (abilities.Komi, "komi"),
            (abilities.TimeSettings, "time_settings"), (abilities.KgsCleanup, "kgs-genmove_cleanup"),
        }.Where(c => !c.Has).Select(c => c.Command).ToArray();
        var sizes = SizeList(abilities.Sizes);
        return lacks.Length == 0 ? sizes : sizes + " · " + L(Lacks).Replace("{0}", string.Join(", ", lacks));
    }

    /// <summary>The row's line with the engine's measured strength after it, once it was measured.</summary>
    public static string Short(AddedEngine engine) =>
        Short(engine.Abilities) + (engine.Strength is { } strength ? " · " + StrengthText(strength) : "");

    /// <summary>"won 1 of 2 against GNU Go level 10 on 9×9".</summary>
    public static string StrengthText(EngineStrengthResult strength) =>
        L(Strength).Replace("{0}", strength.Won.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Replace("{1}", strength.Games.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"9×9, 13×13, 19×19": sizes need no words.</summary>
    public static string SizeList(IEnumerable<int> sizes) => string.Join(", ", sizes.Select(n => $"{n}×{n}"));

    /// <summary>A problem of the engine layer in the language on show.</summary>
    public static string Text(EngineProblem problem) => L(problem.Key).Replace("{0}", problem.Argument);
}
