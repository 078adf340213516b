/*
 * Checks the .ttf files lying directly in the content root's "fonts" folder, yielding problems as
 * the caller enumerates. Without a font it stops at once; otherwise it tests each font's first
 * bytes, then looks for one licence file for the whole folder.
 */
using Vantry.Platform.Content;

namespace Vantry.Core.Content;

/// <summary>The fonts: real TrueType or OpenType files, with their licence beside them.</summary>
public sealed class FontCheck : IContentCheck
{
    public IReadOnlyList<string> Files => [];

    public IEnumerable<ContentProblem> Check(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, "fonts");
        // A missing folder counts as an empty one. Sorting keeps the report's order independent of
        // the file system.
        var fonts = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.ttf").Order(StringComparer.Ordinal).ToArray() : [];
        if (fonts.Length == 0)
        {
            yield return new ContentProblem("content/fonts", string.Empty, "no .ttf font");
            yield break;
        }

        foreach (var font in fonts)
        {
            var head = new byte[4];
            using (var stream = File.OpenRead(font))
            {
                // The extension proves nothing, so the four-byte signature decides; a shorter file
                // fails too.
                if (stream.Read(head) < 4 || !(head.AsSpan().SequenceEqual(new byte[] { 0, 1, 0, 0 }) || head.AsSpan().SequenceEqual("true"u8) || head.AsSpan().SequenceEqual("OTTO"u8)))
                {
                    yield return new ContentProblem("content/fonts/" + Path.GetFileName(font), string.Empty, "not a TrueType or OpenType font");
                }
            }
        }

        if (Directory.GetFiles(folder, "LICENSE*").Length == 0)
        {
            yield return new ContentProblem("content/fonts", string.Empty, "fonts need their licence file (LICENSE*)");
        }
    }
}
