namespace Vantry.Platform.Content;

/// <summary>
/// Where the authored data lives: the <c>content</c> folder copied beside the executable, or the folder named by
/// <c>VANTRY_CONTENT_DIR</c> (a copy to try edited content on, or a broken one for a test).
/// </summary>
public static class ContentFolder
{
    public const string EnvironmentVariable = "VANTRY_CONTENT_DIR";

    private static string? root;

    public static string Root => root ??= Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } chosen
        ? Path.GetFullPath(chosen)
        : Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Points the game at another content folder (null: the usual one again); for tests.</summary>
    internal static void UseRoot(string? folder) => root = folder;

    /// <summary>A path inside the content folder from a resource path such as "fonts/Roboto-Black.ttf".</summary>
    public static string PathOf(string relative) => PathOf(Root, relative);

    /// <summary>A path inside the given content root from a resource path such as "VantryLevels/Level-3.json".</summary>
    public static string PathOf(string root, string relative) => Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>How messages name a file of the content folder: "content/" and its resource path.</summary>
    public static string DisplayPathOf(string relative) => "content/" + relative.Replace('\\', '/');
}
