namespace Tarvik.ArtGen.World;

/// <summary>
/// A sheet of equal cells laid out row-major from the top-left, no spacing. Each cell is
/// drawn on its own canvas (so outlines never bleed into a neighbour) and then placed.
/// </summary>
public sealed class Sheet
{
    public int CellWidth { get; }
    public int CellHeight { get; }
    public int Columns { get; }
    private readonly PixelCanvas _canvas;

    public Sheet(int cellWidth, int cellHeight, int columns, int rows)
    {
        CellWidth = cellWidth;
        CellHeight = cellHeight;
        Columns = columns;
        _canvas = new PixelCanvas(cellWidth * columns, cellHeight * rows);
    }

    /// <summary>Draws cell <paramref name="index"/>; with <paramref name="outline"/> the shapes get an ink ring.</summary>
    public void Cell(int index, Action<PixelCanvas> draw, bool outline = true)
    {
        var c = new PixelCanvas(CellWidth, CellHeight);
        draw(c);
        if (outline) Draw.Outline(c, 0, 0, CellWidth, CellHeight);
        Draw.Blit(c, 0, 0, CellWidth, CellHeight, _canvas, index % Columns * CellWidth, index / Columns * CellHeight);
    }

    public void Save(string contentRoot, string fileName) =>
        _canvas.SavePng(Path.Combine(contentRoot, "Sprites", fileName));
}
