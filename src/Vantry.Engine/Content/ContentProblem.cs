namespace Vantry.Platform.Content;

/// <summary>
/// One fault in a content file: the file as "content/…", the field as a path from the file's top
/// ("prices[2].amount", "elements[4].count"; empty when the fault is the whole file) and what is wrong.
/// </summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    public override string ToString() => Field.Length == 0 ? $"{File}: {Message}" : $"{File}: {Field}: {Message}";
}
