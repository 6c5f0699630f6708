/*
 * Holds a pixel font as text and turns it into glyph records. The first read of All runs Parse,
 * which splits the text into blocks, builds a Glyph from each and checks it; later reads return
 * the same dictionary. Any mistake in the drawings raises an exception that names the character,
 * so a broken font is never handed out. Width and Advance are worked out from the rows, so
 * redrawing a glyph also changes its spacing.
 */
namespace Tarvik.ArtGen.Ui;

/// <summary>
/// The game's own pixel typeface, drawn glyph by glyph. Capitals and digits are 7 px tall,
/// lowercase has a 5 px x-height and 2 px descenders. Each block starts with the character;
/// an optional "@N" puts the first row at cell row N (default 1, so the baseline is row 8).
/// '#' is ink, '.' is empty; the glyph's width is its longest row.
/// </summary>
public static class FontGlyphs
{
    public const int CellWidth = 8;
    public const int CellHeight = 10;
    /// <summary>
    /// The first row below an ordinary capital, which starts at row 1 and fills rows 1 to 7.
    /// </summary>
    public const int Baseline = 8;
    /// <summary>
    /// One more than the cell height, so a blank row remains between two lines even where
    /// descenders reach row 9.
    /// </summary>
    public const int LineHeight = 11;
    public const int FirstChar = 32;
    public const int LastChar = 126;
    public const int SpaceAdvance = 4;
    public const int LetterSpacing = 1;

    /// <summary>
    /// A blank line ends a block, so an empty row inside a glyph must be written with dots, as in
    /// '!' and 'i'. Header lines start at the first column, because their first character is the
    /// one being drawn. Space has no block here; Parse adds it.
    /// </summary>
    private const string Source = """
! 
#
#
#
#
#
.
#

"
#.#
#.#

# 
.#.#.
.#.#.
#####
.#.#.
#####
.#.#.
.#.#.

$ @0
..#..
.####
#.#..
.###.
..#.#
..#.#
####.
..#..

%
##..#
##..#
...#.
..#..
.#...
#..##
#..##

&
.##..
#..#.
#.#..
.#...
#.#.#
#..#.
.##.#

'
#
#

(
..#
.#.
#..
#..
#..
.#.
..#

)
#..
.#.
..#
..#
..#
.#.
#..

* @2
..#..
#.#.#
.###.
#.#.#
..#..

+ @2
..#..
..#..
#####
..#..
..#..

, @6
.#
.#
#.

- @4
####

. @7
#

/
....#
....#
...#.
..#..
.#...
#....
#....

0
.###.
#...#
#...#
#...#
#...#
#...#
.###.

1
..#..
.##..
#.#..
..#..
..#..
..#..
#####

2
.###.
#...#
....#
..##.
.#...
#....
#####

3
.###.
#...#
....#
..##.
....#
#...#
.###.

4
...#.
..##.
.#.#.
#..#.
#####
...#.
...#.

5
#####
#....
####.
....#
....#
#...#
.###.

6
..##.
.#...
#....
####.
#...#
#...#
.###.

7
#####
....#
...#.
..#..
.#...
.#...
.#...

8
.###.
#...#
#...#
.###.
#...#
#...#
.###.

9
.###.
#...#
#...#
.####
....#
...#.
.##..

: @2
#
#
.
.
#
#

; @2
.#
.#
..
..
.#
.#
#.

<
...#
..#.
.#..
#...
.#..
..#.
...#

= @3
####
....
####

>
#...
.#..
..#.
...#
..#.
.#..
#...

?
.###.
#...#
....#
...#.
..#..
.....
..#..

@
.###.
#...#
#.###
#.#.#
#.###
#....
.####

A
.###.
#...#
#...#
#####
#...#
#...#
#...#

B
####.
#...#
#...#
####.
#...#
#...#
####.

C
.###.
#...#
#....
#....
#....
#...#
.###.

D
###..
#..#.
#...#
#...#
#...#
#..#.
###..

E
#####
#....
#....
####.
#....
#....
#####

F
#####
#....
#....
####.
#....
#....
#....

G
.###.
#...#
#....
#.###
#...#
#...#
.####

H
#...#
#...#
#...#
#####
#...#
#...#
#...#

I
###
.#.
.#.
.#.
.#.
.#.
###

J
..###
...#.
...#.
...#.
#..#.
#..#.
.##..

K
#...#
#..#.
#.#..
##...
#.#..
#..#.
#...#

L
#....
#....
#....
#....
#....
#....
#####

M
#...#
##.##
#.#.#
#.#.#
#...#
#...#
#...#

N
#...#
##..#
##..#
#.#.#
#..##
#..##
#...#

O
.###.
#...#
#...#
#...#
#...#
#...#
.###.

P
####.
#...#
#...#
####.
#....
#....
#....

Q
.###.
#...#
#...#
#...#
#.#.#
#..#.
.##.#

R
####.
#...#
#...#
####.
#.#..
#..#.
#...#

S
.###.
#...#
#....
.###.
....#
#...#
.###.

T
#####
..#..
..#..
..#..
..#..
..#..
..#..

U
#...#
#...#
#...#
#...#
#...#
#...#
.###.

V
#...#
#...#
#...#
#...#
.#.#.
.#.#.
..#..

W
#...#
#...#
#...#
#.#.#
#.#.#
##.##
#...#

X
#...#
#...#
.#.#.
..#..
.#.#.
#...#
#...#

Y
#...#
#...#
.#.#.
..#..
..#..
..#..
..#..

Z
#####
....#
...#.
..#..
.#...
#....
#####

[
###
#..
#..
#..
#..
#..
###

\
#....
#....
.#...
..#..
...#.
....#
....#

]
###
..#
..#
..#
..#
..#
###

^
..#..
.#.#.
#...#

_ @8
#####

`
#.
.#

a @3
.###.
....#
.####
#...#
.####

b
#....
#....
####.
#...#
#...#
#...#
####.

c @3
.###
#...
#...
#...
.###

d
....#
....#
.####
#...#
#...#
#...#
.####

e @3
.###.
#...#
#####
#....
.###.

f
..##
.#..
####
.#..
.#..
.#..
.#..

g @3
.####
#...#
#...#
#...#
.####
....#
.###.

h
#....
#....
####.
#...#
#...#
#...#
#...#

i
#
.
#
#
#
#
#

j
..#
...
..#
..#
..#
..#
..#
..#
##.

k
#...
#...
#..#
#.#.
##..
#.#.
#..#

l
#.
#.
#.
#.
#.
#.
.#

m @3
####.
#.#.#
#.#.#
#.#.#
#.#.#

n @3
####.
#...#
#...#
#...#
#...#

o @3
.###.
#...#
#...#
#...#
.###.

p @3
####.
#...#
#...#
#...#
####.
#....
#....

q @3
.####
#...#
#...#
#...#
.####
....#
....#

r @3
#.##
##..
#...
#...
#...

s @3
.####
#....
.###.
....#
####.

t @2
.#..
####
.#..
.#..
.#..
..##

u @3
#...#
#...#
#...#
#...#
.####

v @3
#...#
#...#
#...#
.#.#.
..#..

w @3
#...#
#...#
#.#.#
#.#.#
.#.#.

x @3
#...#
.#.#.
..#..
.#.#.
#...#

y @3
#...#
#...#
#...#
#...#
.####
....#
.###.

z @3
#####
...#.
..#..
.#...
#####

{
..##
.#..
.#..
#...
.#..
.#..
..##

|
#
#
#
#
#
#
#
#

}
##..
..#.
..#.
...#
..#.
..#.
##..

~ @3
.##.#
#.##.
""";

    /// <summary>One drawn character: its rows as booleans, placed at <see cref="Top"/> within the cell.</summary>
    public sealed record Glyph(char Char, int Top, string[] Rows)
    {
        /// <summary>
        /// The check for no rows is needed for the space, because Max throws on an empty sequence.
        /// </summary>
        public int Width => Rows.Length == 0 ? 0 : Rows.Max(r => r.Length);
        /// <summary>
        /// 'A' is 5 px wide and advances 6, '!' is 1 px wide and advances 2. The space has no ink
        /// to measure, so its advance is fixed.
        /// </summary>
        public int Advance => Char == ' ' ? SpaceAdvance : Width + LetterSpacing;
    }

    /// <summary>
    /// Lazy also keeps an exception thrown by Parse, so after a failure each further read of All
    /// throws again without parsing anew.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<char, Glyph>> Parsed = new(Parse);

    public static IReadOnlyDictionary<char, Glyph> All => Parsed.Value;

    private static IReadOnlyDictionary<char, Glyph> Parse()
    {
        var glyphs = new Dictionary<char, Glyph> { [' '] = new Glyph(' ', 1, []) };
        // The literal keeps the line endings of its source file. A leftover carriage return would
        // make blank lines look filled and rows look invalid.
        string[] lines = Source.Replace("\r", "").Split('\n');
        int i = 0;
        while (i < lines.Length)
        {
            if (lines[i].Length == 0) { i++; continue; }
            string header = lines[i++];
            char ch = header[0];
            int top = 1;
            int at = header.IndexOf('@', 1);
            if (at > 0) top = int.Parse(header[(at + 1)..].Trim());
            var rows = new List<string>();
            while (i < lines.Length && lines[i].Length > 0) rows.Add(lines[i++]);
            // Also catches a forgotten blank line between blocks, since the next header, such as
            // "A", is then read as a row.
            foreach (string row in rows)
                if (row.Any(c => c != '#' && c != '.'))
                    throw new InvalidOperationException($"Glyph '{ch}' has a row with stray characters: \"{row}\".");
            if (!glyphs.TryAdd(ch, new Glyph(ch, top, rows.ToArray())))
                throw new InvalidOperationException($"Glyph '{ch}' is drawn twice.");
            var g = glyphs[ch];
            // The last row used is top + rows.Count - 1, so a sum equal to CellHeight still fits:
            // 'g' starts at row 3, has 7 rows and ends at row 9.
            if (g.Width > CellWidth || top + rows.Count > CellHeight)
                throw new InvalidOperationException($"Glyph '{ch}' does not fit its {CellWidth}x{CellHeight} cell.");
        }
        // Runs after the blocks are read, so their order in the text is free. Both ends are
        // included, 95 characters in all.
        for (int c = FirstChar; c <= LastChar; c++)
            if (!glyphs.ContainsKey((char)c))
                throw new InvalidOperationException($"The font has no glyph for '{(char)c}'.");
        return glyphs;
    }
}
