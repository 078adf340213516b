using Vantry.Core.Content;

namespace Vantry.Core.Runner;

/// <summary>A level template that could not be read or broke a rule; <see cref="Problem"/> names the file and the field.</summary>
public sealed class LevelTemplateException : Exception
{
    public LevelTemplateException(ContentProblem problem, Exception? inner = null)
        : base(problem.ToString(), inner)
    {
        Problem = problem;
    }

    public ContentProblem Problem { get; }

    /// <summary>The file is not JSON at all, a fault the general content check already reports.</summary>
    internal bool IsSyntaxError { get; init; }
}
