/*
 * Draw first has BreakLines split the string into lines, then places the block by the label's
 * alignment and paints each line. The lines pass through the shared _lines list as index ranges
 * into the string, valid only until the next Draw refills it. Breaking and painting both step with
 * Next and Advance, so they agree on how far each character moves the pen. Advance also reports
 * codepoints the fonts lack to UiFonts.
 */
using System.Numerics;
using System.Text;
using Host.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Host.Desktop.UI;

// Lays a label out in its rectangle (explicit breaks, word wrap at the width, alignment) and draws it glyph by
// glyph, so nothing is allocated per frame. Coordinates in: screen pixels, y up; raylib's are y down.
internal sealed class TextPainter
{
    private const float LineSpacing = 1.2f;

    private readonly UiFonts _fonts;
    private readonly List<Line> _lines = new(16);

    public TextPainter(UiFonts fonts)
    {
        _fonts = fonts;
    }

    public void Draw(Text text, Rect rect, float pixelSize, RlColor color, int screenHeight)
    {
        var value = text.Value;
        if (value.Length == 0 || pixelSize < 1f || color.A == 0)
        {
            return;
        }

        var font = _fonts.Get(text.Bold, pixelSize);
        // A width of 0 turns wrapping off in BreakLines, leaving only explicit breaks.
        var maxWidth = text.Wrap ? rect.Width : 0f;
        BreakLines(value, font, pixelSize, maxWidth);

        var lineHeight = pixelSize * LineSpacing;
        // The last line adds no spacing below it: three lines at 20 px take 2 * 24 + 20 = 68 px.
        // BreakLines yields at least one line, so the count is never 0 here.
        var blockHeight = ((_lines.Count - 1) * lineHeight) + pixelSize;
        var top = screenHeight - rect.YMax;
        var y = Vertical(text.Alignment) switch
        {
            0 => top,
            1 => top + ((rect.Height - blockHeight) * 0.5f),
            _ => top + rect.Height - blockHeight,
        };

        var horizontal = Horizontal(text.Alignment);
        for (var l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            var x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + ((rect.Width - line.Width) * 0.5f),
                _ => rect.XMax - line.Width,
            };
            DrawLine(value, line, font, pixelSize, new Vector2(x, y), color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// The alignment's number is read as row * 3 + column: 5 gives row 1 (middle) and column 2
    /// (right). Renumbering the enum would break both methods.
    /// </summary>
    private static int Vertical(TextAlignment alignment) => (int)alignment / 3;

    private static int Horizontal(TextAlignment alignment) => (int)alignment % 3;

    private void DrawLine(string value, Line line, Font font, float pixelSize, Vector2 origin, RlColor color)
    {
        var x = origin.X;
        for (var i = line.Start; i < line.End;)
        {
            var rune = Next(value, ref i);
            var codepoint = rune.Value;
            if (codepoint > ' ')
            {
                // Only the drawn position is rounded to whole pixels; x keeps its fraction, so
                // rounding errors do not add up along the line.
                Raylib.DrawTextCodepoint(font, codepoint, new Vector2(MathF.Round(x), MathF.Round(origin.Y)), pixelSize, color);
            }

            x += Advance(font, codepoint, pixelSize);
        }
    }

    // Greedy: a line ends at an explicit break or before the word that would cross the width; a word wider
    // than the whole width stands alone on its line.
    private void BreakLines(string value, Font font, float pixelSize, float maxWidth)
    {
        _lines.Clear();
        var start = 0;
        var width = 0f;
        var lastSpace = -1;
        for (var i = 0; i < value.Length;)
        {
            var at = i;
            var codepoint = Next(value, ref i).Value;
            if (codepoint == '\n')
            {
                _lines.Add(new Line(start, TrimEnd(value, start, at), width));
                start = i;
                width = 0f;
                lastSpace = -1;
                continue;
            }

            var advance = Advance(font, codepoint, pixelSize);
            // With 10 px glyphs and a width of 50, "aaa bbb" breaks at the second 'b' (50 + 10 >
            // 50): the line becomes "aaa" and start moves to 4. A space never triggers a break, so
            // spaces may hang past the edge.
            if (maxWidth > 0f && width + advance > maxWidth && codepoint != ' ' && lastSpace > start)
            {
                var end = TrimEnd(value, start, lastSpace);
                _lines.Add(new Line(start, end, Measure(value, start, end, font, pixelSize)));
                start = lastSpace + 1;
                lastSpace = -1;
                // The part of the word already passed moves to the new line; the current character
                // is added below.
                width = Measure(value, start, at, font, pixelSize);
            }

            if (codepoint == ' ')
            {
                lastSpace = at;
            }

            width += advance;
        }

        // Runs after a final '\n' too, so "a\n" gives two lines, the second empty.
        var last = TrimEnd(value, start, value.Length);
        _lines.Add(new Line(start, last, Measure(value, start, last, font, pixelSize)));
    }

    private static int TrimEnd(string value, int start, int end)
    {
        while (end > start && value[end - 1] == ' ')
        {
            end--;
        }

        return end;
    }

    private float Measure(string value, int start, int end, Font font, float pixelSize)
    {
        var width = 0f;
        for (var i = start; i < end;)
        {
            width += Advance(font, Next(value, ref i).Value, pixelSize);
        }

        return width;
    }

    // Control characters (a stray '\r', a tab) take no room.
    private float Advance(Font font, int codepoint, float pixelSize)
    {
        if (codepoint < ' ')
        {
            return 0f;
        }

        if (!_fonts.Covers(codepoint))
        {
            _fonts.Request(codepoint);
        }

        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        // A glyph without an advance uses its atlas width. Values are in the font's base size: 16
        // at base 32 becomes 12 at 24 px.
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        return advance * pixelSize / font.BaseSize;
    }

    private static Rune Next(string value, ref int index)
    {
        Rune.DecodeFromUtf16(value.AsSpan(index), out var rune, out var consumed);
        // A surrogate pair moves the index by 2; an invalid unit decodes to U+FFFD. Moving by at
        // least 1 guarantees that the callers' loops end.
        index += Math.Max(1, consumed);
        return rune;
    }

    /// <summary>
    /// End is exclusive, and both indices count UTF-16 units.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);
}
