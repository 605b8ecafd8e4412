using System.Diagnostics.CodeAnalysis;

namespace Kalmor.Sgf;

/// <summary>Either a value or the problem that kept it from being made; nothing here throws for bad input.</summary>
public sealed class SgfOutcome<T> where T : class
{
    private SgfOutcome(T? value, SgfProblem? problem)
    {
        Value = value;
        Problem = problem;
    }

    public T? Value { get; }
    public SgfProblem? Problem { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Problem))]
    public bool Ok => Problem is null;

    public static implicit operator SgfOutcome<T>(T value) => new(value, null);
    public static implicit operator SgfOutcome<T>(SgfProblem problem) => new(null, problem);
}
