namespace Kalmor.Engine;

/// <summary>Why an added engine cannot be used: a text of the language tables (its English wording) with the one name or path it holds.</summary>
public sealed record EngineProblem(string Key, string Argument = "")
{
    public const string NoName = "Give the engine a name.";
    public const string ControlCharacters = "The engine's name, program, arguments and folder cannot hold control characters.";
    public const string NotExecutable = "{0} is not an executable file.";
    public const string NoFolder = "The folder {0} is not there.";
    public const string NameTaken = "There is already an engine called {0}.";
    public const string NotGtp = "{0} does not answer as a GTP engine. Check its program and arguments; its log may say why.";
    public const string NotStarted = "{0} could not be started or stopped answering; its log may say why.";
    public const string CannotPlay = "{0} does not list both play and genmove, so it cannot play a match.";
    public const string NoSize = "{0} took none of the sizes 9×9, 13×13 and 19×19.";

    /// <summary>The English text, for the log.</summary>
    public string Text => Key.Replace("{0}", Argument);
}
