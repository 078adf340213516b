namespace Vantry.Core.Content;

/// <summary>Where the authored data lives: the <c>content</c> folder copied beside the executable.</summary>
public static class ContentFolder
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A path inside the content folder from a resource path such as "fonts/Roboto-Black.ttf".</summary>
    public static string PathOf(string relative) => Path.Combine(Root, relative.Replace('/', Path.DirectorySeparatorChar));
}
