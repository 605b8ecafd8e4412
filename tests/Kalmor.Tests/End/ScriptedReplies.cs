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

    public string? playGTP(string pInput) => pInput.StartsWith(prefix, StringComparison.Ordinal) ? response : inner.playGTP(pInput);

    public string? AnswerAtOnce(string pInput) => inner.AnswerAtOnce(pInput);

    public void Dispose() => inner.Dispose();
}
