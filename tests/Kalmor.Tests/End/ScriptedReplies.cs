using Kalmor.Engine;

namespace Kalmor.Tests.End;

/// <summary>
/// The real GNU Go, except for the one kind of command a test scripts, for the replies the real engine
/// cannot be steered to give (a drawn estimate, a resignation, junk).
/// </summary>
internal sealed class ScriptedReplies(IGtpModule inner, string prefix, string response) : IGtpModule
{
    /// <summary>Puts the scripted engine behind the bridge; call before the first command of a test.</summary>
    public static void Install(string prefix, string response) =>
        GoEngine.ResetForTests(() => new ScriptedReplies(new GnuGoModule(new GnuGoOptions { Seed = 11 }), prefix, response));

    public void initGTP(float pMemory) => inner.initGTP(pMemory);

    public string? playGTP(string pInput)
    {
        if (!pInput.StartsWith(prefix, StringComparison.Ordinal)) return inner.playGTP(pInput);
        PlayScriptedMove(pInput);
        return response;
    }

    // GNU Go plays the move it generates: a scripted move goes on the real board too, so the move history
    // (which the pass count reads) holds it.
    private void PlayScriptedMove(string command)
    {
        var words = command.Split(' ');
        if (words is not ["genmove", var colour] || !response.StartsWith("= ", StringComparison.Ordinal)) return;
        var move = response[2..].Trim();
        if (move.Length > 0 && !move.Equals("resign", StringComparison.OrdinalIgnoreCase)) inner.playGTP("play " + colour + " " + move);
    }

    public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

    public void Dispose() => inner.Dispose();
}
