/*
 * Checks textures from several sides: encoding and decoding pictures, errors for bad input,
 * painting shapes, mapping sprites to texture coordinates, and caching generated icons. The tests
 * work on pixels in memory and need no window. Only the JPEG test reads a stored picture, from the
 * fixtures folder beside the test program.
 */
using System.Numerics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Tests.Engine.Rendering;

public class TextureTests
{
    /// <summary>
    /// The path starts from the program's own folder, not the current directory, so the tests can
    /// be started from anywhere.
    /// </summary>
    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Engine", "Rendering", "Fixtures", name);

    [Fact]
    public void APngMadeInCodeComesBackPixelForPixel()
    {
        var original = new Texture2D(3, 2, new Color(10, 20, 30, 255));
        // The pixel in the last column and row would expose swapped axes or a flipped picture, and
        // its half-clear alpha shows that colour and alpha both survive unchanged.
        original.SetPixel(2, 1, new Color(200, 100, 50, 128));

        var decoded = Texture2D.FromBytes(original.EncodePng());

        Assert.Equal((3, 2), (decoded.Width, decoded.Height));
        Assert.Equal(new Color(10, 20, 30, 255), decoded.GetPixel(0, 0));
        Assert.Equal(new Color(200, 100, 50, 128), decoded.GetPixel(2, 1));
    }

    [Fact]
    public void AJpegFileIsDecoded()
    {
        // An 8 x 8 baseline JPEG of one colour, (230, 120, 40).
        var texture = Texture2D.FromFile(Fixture("orange.jpg"));

        Assert.Equal((8, 8), (texture.Width, texture.Height));
        var c = texture.GetPixel(4, 4);
        // JPEG loses a little precision, so each channel may be off by up to 4.
        Assert.True(Math.Abs(c.R - 230) <= 4 && Math.Abs(c.G - 120) <= 4 && Math.Abs(c.B - 40) <= 4, $"got {c}");
        Assert.Equal("orange", texture.Name);
    }

    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }, "not a PNG or JPEG picture")]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0 }, "damaged")]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0, 0 }, "damaged")]
    public void BytesThatAreNoPictureAreRefusedWithTheReason(byte[] bytes, string reason)
    {
        // The two entrances report the same failure differently: TryDecode returns null and hands
        // out the reason, while FromBytes throws with that reason in its message.
        Assert.Null(Texture2D.TryDecode(bytes, out var error));
        Assert.Contains(reason, error);
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Texture2D.FromBytes(bytes)).Message);
    }

    [Fact]
    public void AMissingFileIsNamedInTheError()
    {
        var path = Path.Combine(Path.GetTempPath(), "zorv-no-such-picture.png");
        // A missing file raises the same exception type as damaged data, so a caller can handle
        // both in one place.
        Assert.Contains(path, Assert.Throws<InvalidDataException>(() => Texture2D.FromFile(path)).Message);
    }

    [Fact]
    public void PaintedShapesAreSolidInsideClearOutsideAndSmoothAtTheEdge()
    {
        var texture = new Texture2D(32, 32);
        // The centre lies in the middle of pixel (16, 16). With radius 10 the edge crosses that
        // row at x = 26.5, halfway through pixel 26, which is why its alpha should be well away
        // from both 0 and 255.
        new TexturePainter(texture).Circle(new Vector2(16.5f, 16.5f), 10, Color.Red);

        Assert.Equal(Color.Red, texture.GetPixel(16, 16));
        Assert.Equal(0, texture.GetPixel(1, 1).A);
        // A pixel the edge runs through is partly covered.
        var edge = texture.GetPixel(26, 16);
        Assert.InRange(edge.A, (byte)40, (byte)215);
    }

    [Fact]
    public void SpritesMapTheirPixelsToTextureCoordinatesAndRefuseBadRectangles()
    {
        var texture = new Texture2D(64, 32);
        // The sprite is the right half of the texture. Its left edge is 32 / 64 = 0.5 and its
        // right edge 64 / 64 = 1. Sprite pixels count down from the top while v counts up, so the
        // top row has v = 1 and the bottom v = 0.
        var sprite = new Sprite(texture, new Rect(32, 0, 32, 32));

        Assert.Equal(new Vector2(0.5f, 1f), sprite.UvAt(0, 0));
        Assert.Equal(new Vector2(1f, 0f), sprite.UvAt(32, 32));
        // From 40, a width of 32 would reach 72 in a texture 64 wide. In the next line, borders of
        // 40 on opposite sides need 80, more than the texture has either way.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, new Rect(40, 0, 32, 32)));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Sprite(texture, null, SpriteBorder.All(40)));
    }

    [Fact]
    public void GeneratedIconsAreDrawnOncePerRecipe()
    {
        var icons = new GeneratedIcons();
        var red = new IconRecipe(IconShape.Shield, new Color(200, 40, 40), IconShape.Star, Color.White, Pips: 2, Size: 64);

        var first = icons.Get(red);
        // An equal copy of the recipe must find the icon already drawn, so the lookup goes by the
        // recipe's values. Changing the frame colour makes a different recipe and causes the
        // second drawing.
        var again = icons.Get(red with { });
        var blue = icons.Get(red with { FrameColor = new Color(40, 40, 200) });

        Assert.Same(first, again);
        Assert.NotSame(first, blue);
        Assert.Equal(2, icons.Drawn);
        var texture = (Texture2D)first.Texture;
        // The star sits in the middle (a little above it, over the pips); the corners stay clear.
        Assert.Equal(Color.White, texture.GetPixel(32, 29));
        Assert.Equal(0, texture.GetPixel(1, 1).A);
        Assert.Equal(new Color(200, 40, 40), texture.GetPixel(9, 30));
    }
}
