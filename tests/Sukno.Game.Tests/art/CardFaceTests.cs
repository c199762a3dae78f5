/*
 * Checks card faces by counting classified pixels in regions given as fractions of the card, so
 * details of the drawing may change while the layout rules hold. DeckFixture draws the deck once,
 * and xunit passes that one instance to CardFaceTests for each test case. Tests must therefore
 * only read the shared buffers. Tests that need another scale or colour scheme call
 * ArtFactory.Draw themselves and often compare the result with the shared face.
 */
using System.Security.Cryptography;
using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

/// <summary>The 52 faces drawn once at pixel scale 1, shared by the face tests.</summary>
public sealed class DeckFixture
{
    public DeckFixture()
    {
        // Draw runs on several threads at once here, so it must not depend on unguarded shared
        // state. ToDictionary throws on a repeated ID, which would fail the whole class.
        Faces = ArtNames.AllCardIds.AsParallel().ToDictionary(id => id, id => ArtFactory.Draw(id, ArtOptions.Default));
    }

    public IReadOnlyDictionary<string, ArtImage> Faces { get; }
}

public sealed class CardFaceTests(DeckFixture deck) : IClassFixture<DeckFixture>
{
    public static TheoryData<string> CardIds => [.. ArtNames.AllCardIds];

    /// <summary>
    /// Dropping the suit letter leaves the rank: "10B" gives "10", which parses, while "QB" gives
    /// "Q", which does not.
    /// </summary>
    public static TheoryData<string> NumberCardIds =>
        [.. ArtNames.AllCardIds.Where(id => int.TryParse(id[..^1], out _))];

    [Theory]
    [InlineData(1f, 200, 280)]
    [InlineData(1.5f, 300, 420)]
    [InlineData(2f, 400, 560)]
    public void Every_card_ID_has_a_face_of_the_card_size(float scale, int width, int height)
    {
        var options = new ArtOptions { PixelScale = scale };
        Assert.Equal(52, ArtNames.AllCardIds.Distinct().Count());
        foreach (string id in ArtNames.AllCardIds)
        {
            // The fixture holds scale 1 only, so other scales are drawn afresh.
            var face = scale == 1f ? deck.Faces[id] : ArtFactory.Draw(id, options);
            Assert.Equal(id, face.Name);
            Assert.Equal((width, height), (face.Width, face.Height));
            Assert.Equal(width * height * 4, face.Rgba.Length);
            Assert.Equal(200f * scale / 1.4f, face.PixelsPerUnit, 3);
        }
    }

    [Fact]
    public void All_faces_and_the_back_are_different_pictures()
    {
        // Hashing to a string lets Distinct compare pictures by content; byte arrays would be
        // compared by reference and always look different.
        var hashes = deck.Faces.Values.Append(ArtFactory.Draw(ArtNames.Back, ArtOptions.Default))
            .Select(image => Convert.ToHexString(SHA256.HashData(image.Rgba)))
            .ToList();
        Assert.Equal(53, hashes.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(CardIds))]
    public void Index_ink_sits_in_top_left_and_bottom_right_corners_only(string id)
    {
        var face = deck.Faces[id];
        // B and C, diamonds and hearts, are the red suits in the default two-colour scheme.
        InkKind ink = id[^1] is 'B' or 'C' ? InkKind.Red : InkKind.Black;

        // Rank label and its pip: a solid patch of suit ink in each of the two index corners...
        Assert.True(ArtPixels.CountInk(face, ink, 0.0, 0.0, 0.21, 0.36) > 600, "top-left index");
        Assert.True(ArtPixels.CountInk(face, ink, 0.79, 0.64, 1.0, 1.0) > 600, "bottom-right index");
        // ...and the same amount in both (the bottom one is the top one turned round).
        int top = ArtPixels.CountInk(face, ink, 0.0, 0.0, 0.21, 0.36);
        // This box is the top-left one after a half turn: 1 - 0.21 = 0.79 and 1 - 0.36 = 0.64.
        // Moving one means moving the other.
        int bottom = ArtPixels.CountInk(face, ink, 0.79, 0.64, 1.0, 1.0);
        Assert.InRange(bottom, top * 0.9, top * 1.1);
        // The other two corners stay clean.
        Assert.Equal(0, ArtPixels.CountAnyInk(face, 0.79, 0.0, 1.0, 0.3));
        Assert.Equal(0, ArtPixels.CountAnyInk(face, 0.0, 0.7, 0.21, 1.0));
    }

    [Theory]
    [MemberData(nameof(CardIds))]
    public void Face_is_an_opaque_rounded_card(string id)
    {
        var face = deck.Faces[id];
        foreach (var (x, y) in new[] { (0, 0), (face.Width - 1, 0), (0, face.Height - 1), (face.Width - 1, face.Height - 1) })
            Assert.Equal(0, ArtPixels.At(face, x, y).A);
        // The edge probes sit three pixels in, so the outermost pixels are not held to full
        // opacity.
        foreach (var (x, y) in new[] { (face.Width / 2, 3), (3, face.Height / 2), (face.Width / 2, face.Height / 2), (face.Width - 4, face.Height / 2) })
            Assert.Equal(255, ArtPixels.At(face, x, y).A);
    }

    [Theory]
    [MemberData(nameof(NumberCardIds))]
    public void Number_card_centre_holds_as_many_pips_as_its_rank(string id)
    {
        var face = deck.Faces[id];
        int rank = int.Parse(id[..^1]);
        InkKind ink = id[^1] is 'B' or 'C' ? InkKind.Red : InkKind.Black;
        // The columns from 0.22 to 0.78 miss both index corners, which end at 0.21 and start again
        // at 0.79. Pips must not touch, or two would count as one blob; specks under 60 pixels are
        // ignored.
        Assert.Equal(rank, ArtPixels.Blobs(face, ink, 0.22, 0.0, 0.78, 1.0, minSize: 60));
    }

    /// <summary>
    /// T is the ace, so 48 of the 52 faces remain.
    /// </summary>
    public static TheoryData<string> TwoWayCardIds => [.. ArtNames.AllCardIds.Where(id => id[0] != 'T')];

    [Theory]
    [MemberData(nameof(TwoWayCardIds))]
    public void Pips_indices_and_figures_read_the_same_upside_down_except_on_sevens(string id)
    {
        // Pips below the middle, the second index and the lower court figure are turned by half a turn, so away
        // from the middle band (where pips stand upright) a face looks the same either way up. The seven's extra
        // pip breaks that, which shows the measure bites.
        double mismatch = ArtPixels.HalfTurnMismatch(deck.Faces[id], skipFrom: 0.42, skipTo: 0.58);
        // A pip without a partner counts as a mismatch twice, once where it stands and once at the
        // empty place opposite, which lifts the seven well above the small differences allowed to
        // other ranks. On 280 rows the skipped band is rows 118 to 162.
        if (id.StartsWith('7')) Assert.True(mismatch > 0.08, $"{id}: {mismatch:P1}");
        else Assert.True(mismatch < 0.03, $"{id}: {mismatch:P1}");
    }

    [Fact]
    public void Aces_and_courts_fill_the_centre()
    {
        // IDs that do not start with a digit are T, K, Q and V, which makes 16 faces.
        foreach (string id in ArtNames.AllCardIds.Where(id => !char.IsDigit(id[0])))
        {
            var face = deck.Faces[id];
            int printed = 0;
            for (int y = (int)(face.Height * 0.4); y < face.Height * 0.6; y++)
                for (int x = (int)(face.Width * 0.3); x < face.Width * 0.7; x++)
                    if (ArtPixels.Printed(face, x, y)) printed++;
            // The window is about 80 by 56 pixels, so 400 is roughly a tenth of it. Printed
            // accepts any colour far from the card stock, so parts of a figure that Ink classes as
            // none still count.
            Assert.True(printed > 400, $"{id}: {printed}");
        }
    }

    [Theory]
    [InlineData("5B", InkKind.Red, InkKind.Blue)]
    [InlineData("QB", InkKind.Red, InkKind.Blue)]
    [InlineData("9K", InkKind.Black, InkKind.Green)]
    [InlineData("TK", InkKind.Black, InkKind.Green)]
    public void Four_colour_repaints_diamonds_blue_and_clubs_green(string id, InkKind usual, InkKind fourColour)
    {
        var two = deck.Faces[id];
        var four = ArtFactory.Draw(id, new ArtOptions { FourColour = true });
        Assert.True(ArtPixels.CountInk(two, usual, 0, 0, 0.21, 0.36) > 600);
        // The zero counts here and below show that the colour is replaced: no trace of the other
        // scheme may remain in the index.
        Assert.Equal(0, ArtPixels.CountInk(two, fourColour, 0, 0, 0.21, 0.36));
        Assert.True(ArtPixels.CountInk(four, fourColour, 0, 0, 0.21, 0.36) > 600);
        Assert.Equal(0, ArtPixels.CountInk(four, usual, 0, 0, 0.21, 0.36));
    }

    [Theory]
    [InlineData("7C")]
    [InlineData("KC")]
    [InlineData("2V")]
    [InlineData("VV")]
    public void Four_colour_leaves_hearts_and_spades_alone(string id)
    {
        var four = ArtFactory.Draw(id, new ArtOptions { FourColour = true });
        // Byte equality works because drawing is repeatable and the fixture's options differ only
        // in FourColour.
        Assert.Equal(deck.Faces[id].Rgba, four.Rgba);
    }

    /// <summary>
    /// The rows of the top-left index, grouped into bands of inked rows with clear rows between:
    /// the label, an underline when there is one, the pip. Each band is (first row, rows, widest run).
    /// </summary>
    private static List<(int Top, int Rows, int Width)> IndexBands(ArtImage face, InkKind ink, bool turned)
    {
        int x1 = (int)(face.Width * 0.21), y1 = (int)(face.Height * 0.36);
        var bands = new List<(int Top, int Rows, int Width)>();
        int start = -1, widest = 0;
        // Runs one row past the box. That extra row counts as clear, so a band still open at the
        // lower edge gets closed and added.
        for (int row = 0; row <= y1; row++)
        {
            int inked = 0;
            if (row < y1)
                for (int col = 0; col < x1; col++)
                {
                    // For the turned index, reading starts at the bottom-right corner and runs
                    // backwards, so its label also comes first and both indices give bands in the
                    // same order.
                    int x = turned ? face.Width - 1 - col : col, y = turned ? face.Height - 1 - row : row;
                    if (ArtPixels.Ink(face, x, y) == ink) inked++;
                }
            if (inked > 0)
            {
                // A negative start means no band is open, so this row opens one and resets the
                // width.
                if (start < 0) (start, widest) = (row, 0);
                // Width is the largest number of inked pixels in one row, with gaps between
                // strokes not counted.
                widest = Math.Max(widest, inked);
            }
            else if (start >= 0)
            {
                // Inked rows 10 to 14 followed by a clear row 15 give a band with top 10 and 5
                // rows.
                bands.Add((start, row - start, widest));
                start = -1;
            }
        }
        return bands;
    }

    /// <summary>
    /// 8, 5, T and Q are the controls that must have no bar. Tens are absent, since their first
    /// character is 1.
    /// </summary>
    public static TheoryData<string> IndexCardIds => [.. ArtNames.AllCardIds.Where(id => id[0] is '6' or '9' or '8' or '5' or 'T' or 'Q')];

    [Theory]
    [MemberData(nameof(IndexCardIds))]
    public void Sixes_and_nines_carry_a_thin_bar_under_both_indices_and_no_other_card_does(string id)
    {
        var face = deck.Faces[id];
        InkKind ink = id[^1] is 'B' or 'C' ? InkKind.Red : InkKind.Black;
        bool underlined = id[0] is '6' or '9';

        foreach (bool turned in new[] { false, true })
        {
            var bands = IndexBands(face, ink, turned);
            string where = $"{id} {(turned ? "bottom-right" : "top-left")}: {string.Join(", ", bands)}";
            // Three bands are label, bar and pip; two are label and pip. A label broken by a clear
            // row would add a band and fail here.
            Assert.Equal(underlined ? 3 : 2, bands.Count);
            if (!underlined) continue;
            var (label, bar) = (bands[0], bands[1]);
            Assert.True(bar.Rows <= 5, where);
            // The fixed minimum matters for narrow labels: one 16 pixels wide would otherwise pass
            // with a bar of 8.
            Assert.True(bar.Width >= 0.5 * label.Width && bar.Width >= 10, where);
        }
    }
}
