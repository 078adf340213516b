namespace Vantry.Desktop.Balance;

/// <summary>
/// A progress bar on the terminal, redrawn in place; where the terminal is a file or a pipe, a line at every tenth
/// instead, so a log stays readable.
/// </summary>
public sealed class ProgressBar(TextWriter writer, int total, bool interactive)
{
    private const int Width = 40;
    private readonly Lock gate = new();
    private int shownTenth = -1;
    private int shownCells = -1;

    public void Show(int done)
    {
        lock (gate)
        {
            var share = total == 0 ? 1.0 : Math.Min(1.0, (double)done / total);
            if (interactive)
            {
                var cells = (int)(share * Width);
                if (cells == shownCells && done % 50 != 0)
                {
                    return;
                }

                shownCells = cells;
                writer.Write($"\r[{new string('#', cells)}{new string('.', Width - cells)}] {done}/{total} plays ({share:P0})");
                writer.Flush();
                return;
            }

            var tenth = (int)(share * 10);
            if (tenth > shownTenth)
            {
                shownTenth = tenth;
                writer.WriteLine($"balance: {done}/{total} plays ({share:P0})");
            }
        }
    }

    public void Finish()
    {
        lock (gate)
        {
            if (interactive)
            {
                writer.WriteLine();
            }
        }
    }
}
