namespace Engine.Raylib.Canvas;

/// <summary>Packs glyph boxes into a fixed page row by row (glyphs of one size are about equally tall).</summary>
public sealed class ShelfPacker
{
    readonly int _width, _height, _padding;
    int _x, _y, _rowHeight;

    public ShelfPacker(int width, int height, int padding)
    {
        _width = width;
        _height = height;
        _padding = padding;
        _x = padding;
        _y = padding;
    }

    /// <summary>Finds room for a w×h box; false when the page is full.</summary>
    public bool TryPack(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w + 2 * _padding > _width || h + 2 * _padding > _height) return false;
        if (_x + w + _padding > _width)
        {
            _y += _rowHeight + _padding;
            _x = _padding;
            _rowHeight = 0;
        }
        if (_y + h + _padding > _height) return false;
        x = _x;
        y = _y;
        _x += w + _padding;
        if (h > _rowHeight) _rowHeight = h;
        return true;
    }
}
