namespace Vantry.Platform.Content;

/// <summary>
/// A content file that could not be read or broke a rule. <see cref="Problems"/> holds one line per fault, in
/// file order; the message is those lines.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems, Exception? inner = null)
        : base(string.Join(Environment.NewLine, problems), inner)
    {
        if (problems.Count == 0)
        {
            throw new ArgumentException("a content fault needs at least one problem", nameof(problems));
        }

        Problems = problems;
    }

    public ContentException(ContentProblem problem, Exception? inner = null)
        : this([problem], inner)
    {
    }

    /// <summary>Every fault found, at least one.</summary>
    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>The first fault.</summary>
    public ContentProblem Problem => Problems[0];
}
