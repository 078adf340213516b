using Vantry.Core.Content;

namespace Vantry.Core.Runner;

/// <summary>The content check of the runner: every level template must be present and valid.</summary>
public static class RunnerContent
{
    /// <summary>One problem per bad template, in template order: the first rule each breaks.</summary>
    public static IEnumerable<ContentProblem> CheckLevels(string contentRoot)
    {
        foreach (var name in LevelTemplateStore.TemplateNames)
        {
            ContentProblem? problem = null;
            try
            {
                LevelTemplateStore.LoadFrom(contentRoot, name);
            }
            catch (LevelTemplateException e) when (!e.IsSyntaxError)
            {
                problem = e.Problem;
            }
            catch (LevelTemplateException)
            {
                // The general JSON check already names a file that is not JSON at all.
            }

            if (problem is not null)
            {
                yield return problem;
            }
        }
    }
}
