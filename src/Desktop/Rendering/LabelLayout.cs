using FontStashSharp;
using TorqueRidge.Engine.UI;

namespace TorqueRidge.Desktop.Rendering;

/// <summary>
/// A label's text broken into lines and measured at one pixel size and width. Kept per label and rebuilt
/// only when the text, size, face or width changes, so steady frames measure and allocate nothing.
/// </summary>
internal sealed class LabelLayout
{
    private readonly List<string> _lines = new(4);
    private readonly List<float> _widths = new(4);
    private readonly List<string> _words = new(16);

    public string? Text { get; private set; }
    public int PixelSize { get; private set; }
    public bool Bold { get; private set; }
    public int WrapWidth { get; private set; }
    public bool RightToLeft { get; private set; }
    public float LineHeight { get; private set; }

    public int LineCount => _lines.Count;

    public string Line(int i) => _lines[i];

    public float Width(int i) => _widths[i];

    /// <summary>True when the layout was made for these inputs.</summary>
    public bool Matches(string text, int pixelSize, bool bold, int wrapWidth, bool rightToLeft) =>
        ReferenceEquals(text, Text) && pixelSize == PixelSize && bold == Bold && wrapWidth == WrapWidth && rightToLeft == RightToLeft;

    /// <summary>
    /// Lays the text out. Explicit line breaks always break; with a wrap width (pixels, 0 = no wrapping)
    /// words move to the next line when the line gets too wide. Text in right-to-left order is already in
    /// visual order, so its lines are filled from the last word backwards: the top line holds the words
    /// read first, which sit at the right.
    /// </summary>
    public void Build(SpriteFontBase font, string text, int pixelSize, bool bold, int wrapWidth, bool rightToLeft)
    {
        Text = text;
        PixelSize = pixelSize;
        Bold = bold;
        WrapWidth = wrapWidth;
        RightToLeft = rightToLeft;
        LineHeight = font.LineHeight;
        _lines.Clear();
        _widths.Clear();
        int start = 0;
        while (true)
        {
            int nl = text.IndexOf('\n', start);
            string paragraph = (nl < 0 ? text[start..] : text[start..nl]).TrimEnd('\r');
            AddParagraph(font, paragraph);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    private void AddParagraph(SpriteFontBase font, string paragraph)
    {
        float full = Measure(font, paragraph);
        if (WrapWidth <= 0 || full <= WrapWidth || paragraph.IndexOf(' ') < 0)
        {
            Add(paragraph, full);
            return;
        }
        _words.Clear();
        _words.AddRange(paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (RightToLeft) _words.Reverse(); // take words from the right end first
        int first = 0;
        while (first < _words.Count)
        {
            int count = 1;
            string line = _words[first];
            while (first + count < _words.Count)
            {
                string next = _words[first + count];
                string candidate = RightToLeft ? next + " " + line : line + " " + next;
                if (Measure(font, candidate) > WrapWidth) break;
                line = candidate;
                count++;
            }
            Add(line, Measure(font, line));
            first += count;
        }
    }

    private void Add(string line, float width)
    {
        _lines.Add(line);
        _widths.Add(width);
    }

    private static float Measure(SpriteFontBase font, string s) => s.Length == 0 ? 0f : font.MeasureString(s).X;

    /// <summary>Horizontal place of a line in a box of <paramref name="boxWidth"/> pixels for an alignment.</summary>
    public static float AlignX(TextAnchor anchor, bool rightToLeft, float boxWidth, float lineWidth)
    {
        int column = (int)anchor % 3; // 0 left, 1 centre, 2 right
        // right-to-left lines start at the right edge: a left alignment reads as its mirror
        if (rightToLeft && column == 0) column = 2;
        return column switch
        {
            0 => 0f,
            1 => (boxWidth - lineWidth) * 0.5f,
            _ => boxWidth - lineWidth,
        };
    }

    /// <summary>Vertical place of a block of <paramref name="blockHeight"/> pixels in a box, from its top.</summary>
    public static float AlignY(TextAnchor anchor, float boxHeight, float blockHeight) =>
        ((int)anchor / 3) switch
        {
            0 => 0f,
            1 => (boxHeight - blockHeight) * 0.5f,
            _ => boxHeight - blockHeight,
        };
}
