/*
 * Draws the icon with IconArt.Draw and measures its shape and colours through ArtPixels. Most
 * limits are derived from the size, so the same checks serve each entry of IconArt.Sizes.
 */
using Sukno.Game.Art;

namespace Sukno.Game.Tests.Art;

public sealed class IconArtTests
{
    public static TheoryData<int> Sizes() => [.. IconArt.Sizes];

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_icon_size_is_a_square_of_cloth_with_clear_corners(int size)
    {
        var icon = IconArt.Draw(size);

        Assert.Equal((size, size), (icon.Width, icon.Height));
        Assert.Equal(0, ArtPixels.At(icon, 0, 0).A);
        Assert.Equal(0, ArtPixels.At(icon, size - 1, size - 1).A);
        // Just inside the cloth's edge, halfway along each side, the cloth is whole.
        int e = size / 32 + 1;
        // The inset grows with the icon: 9 pixels at 256, but 2 at 32.
        foreach (var (x, y) in new[] { (e, size / 2), (size - 1 - e, size / 2), (size / 2, e), (size / 2, size - 1 - e) })
            Assert.Equal(255, ArtPixels.At(icon, x, y).A);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_icon_size_shows_a_red_pip_on_card_stock(int size)
    {
        var icon = IconArt.Draw(size);

        // One pixel in a hundred must be red: 655 at size 256. At 16 that would be only 2, so the
        // minimum of 4 applies.
        Assert.True(ArtPixels.CountInk(icon, InkKind.Red, 0, 0, 1, 1) >= Math.Max(4, size * size / 100));
        int stock = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                if (ArtPixels.At(icon, x, y) is { A: 255, R: > 230, G: > 225, B: > 210 }) stock++;
        // Near-white opaque pixels must fill a sixteenth of the square, or 16 of 256 at size 16.
        Assert.True(stock >= size * size / 16, $"{stock} pixels of card stock at {size} px");
    }

    [Theory]
    [InlineData(32)]
    [InlineData(256)]
    public void The_fan_has_black_suits_beside_the_red_one(int size)
    {
        var icon = IconArt.Draw(size);

        // The halves are checked separately, so black on one side alone fails.
        Assert.True(ArtPixels.CountInk(icon, InkKind.Black, 0, 0, 0.5, 1) > 0);
        Assert.True(ArtPixels.CountInk(icon, InkKind.Black, 0.5, 0, 1, 1) > 0);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(0)]
    [InlineData(1025)]
    public void Sizes_no_desktop_uses_are_refused(int size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => IconArt.Draw(size));
}
