namespace Vantry.Platform.Content;

/// <summary>A rule a content record breaks: the field as a path from the file's top, and what is wrong.</summary>
public readonly record struct ContentFault(string Field, string Message);
