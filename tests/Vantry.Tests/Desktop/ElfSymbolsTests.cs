/*
 * Looks up function names with ElfSymbols.Functions in the packaged Linux raylib library and in
 * files that are no whole ELF image. A name that is not found is left out of the result, and an
 * unusable or missing file gives an empty result, not an exception.
 */
using Vantry.Desktop;
using Xunit;

namespace Vantry.Tests.Desktop;

public sealed class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private static readonly string[] Names = ["glfwSetMouseButtonCallback", "GetWindowHandle", "NoSuchFunction"];

    [Fact]
    public void The_packaged_raylib_holds_the_button_hook_and_the_export_it_is_checked_against()
    {
        var functions = ElfSymbols.Functions(Raylib, Names);

        // Ordinal order puts the capital G before the small g.
        Assert.Equal(["GetWindowHandle", "glfwSetMouseButtonCallback"], functions.Keys.Order(StringComparer.Ordinal));
        Assert.All(functions.Values, static offset => Assert.NotEqual(0UL, offset));
    }

    [Fact]
    public void A_file_that_is_not_a_whole_elf_image_gives_no_address()
    {
        using var folder = new TempFolder();
        var text = Path.Combine(folder.Path, "notes.so");
        File.WriteAllText(text, "not a library");
        var truncated = Path.Combine(folder.Path, "truncated.so");
        // The first 4096 bytes keep a genuine beginning of the file, so looking at the opening
        // bytes alone cannot reject it.
        File.WriteAllBytes(truncated, File.ReadAllBytes(Raylib)[..4096]);

        Assert.Empty(ElfSymbols.Functions(text, Names));
        Assert.Empty(ElfSymbols.Functions(truncated, Names));
        Assert.Empty(ElfSymbols.Functions(Path.Combine(folder.Path, "missing.so"), Names));
    }
}
