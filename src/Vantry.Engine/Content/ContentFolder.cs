namespace Vantry.Platform.Content;

/// <summary>Where the authored data lives: the <c>content</c> folder copied beside the executable.</summary>
public static class ContentFolder
{
    public static string Root => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A path inside the content folder from a resource path such as "fonts/Roboto-Black.ttf".</summary>
    public static string PathOf(string relative) => PathOf(Root, relative);

    /// <summary>A path inside the given content root from a resource path such as "VantryLevels/Level-3.json".</summary>
    public static string PathOf(string root, string relative) => Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>How messages name a file of the content folder: "content/" and its resource path.</summary>
    public static string DisplayPathOf(string relative) => "content/" + relative.Replace('\\', '/');
}
