using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Color = Zorv.Engine.Rendering.Color;

namespace Zorv.Tests.Engine.Rendering;

public class ImageGeometryTests
{
    private static readonly Rect Square = new(0, 0, 100, 100);

    [Fact]
    public void NineSliceKeepsTheBordersAndStretchesEdgesAndCentre()
    {
        var pieces = ImageGeometry.Slices(new Rect(10, 20, 200, 100), new Vector2(64, 64), SpriteBorder.All(20));

        Assert.Equal(9, pieces.Count);
        // Bottom-left corner: unstretched, showing the sprite's bottom-left 20 x 20 pixels.
        Assert.Equal(new ImageGeometry.Piece(new Rect(10, 20, 20, 20), new Rect(0, 0, 20, 20)), pieces[0]);
        // Bottom edge: stretched across, the same 20 pixel height.
        Assert.Equal(new ImageGeometry.Piece(new Rect(30, 20, 160, 20), new Rect(20, 0, 24, 20)), pieces[1]);
        // Centre: stretched both ways over the sprite's middle 24 x 24 pixels.
        Assert.Equal(new ImageGeometry.Piece(new Rect(30, 40, 160, 60), new Rect(20, 20, 24, 24)), pieces[4]);
        // Top-right corner.
        Assert.Equal(new ImageGeometry.Piece(new Rect(190, 100, 20, 20), new Rect(44, 44, 20, 20)), pieces[8]);
        Assert.Equal(200f * 100f, pieces.Sum(p => p.Destination.Width * p.Destination.Height), 2);
    }

    [Fact]
    public void NineSliceBordersScaleWithUnitsAndShrinkWhenTheRectangleIsTooSmall()
    {
        var scaled = ImageGeometry.Slices(new Rect(0, 0, 200, 200), new Vector2(64, 64), SpriteBorder.All(20), unitsPerPixel: 2);
        Assert.Equal(new Rect(0, 0, 40, 40), scaled[0].Destination);

        // 30 units wide for two 20 unit borders: each shrinks to 15 and the middle column vanishes.
        var narrow = ImageGeometry.Slices(new Rect(0, 0, 30, 100), new Vector2(64, 64), SpriteBorder.All(20));
        Assert.Equal(6, narrow.Count);
        Assert.All(narrow, p => Assert.Equal(15f, p.Destination.Width, 3));

        var hollow = ImageGeometry.Slices(new Rect(0, 0, 200, 200), new Vector2(64, 64), SpriteBorder.All(20), fillCenter: false);
        Assert.Equal(8, hollow.Count);
    }

    [Fact]
    public void TilesRepeatAtTheSpriteSizeAndCutTheLastRowAndColumn()
    {
        var tiles = ImageGeometry.Tiles(new Rect(0, 0, 100, 50), new Vector2(32, 32));

        Assert.Equal(4 * 2, tiles.Count);
        var last = tiles[^1];
        Assert.Equal(new Rect(96, 32, 4, 18), last.Destination);
        Assert.Equal(new Rect(0, 0, 4, 18), last.SpritePixels);
    }

    public static TheoryData<FillMethod, int, bool, float, Vector2[], Vector2[]> Fills => new()
    {
        // Radial 360 from the top, clockwise, 0.3 of a turn (108 degrees): the upper right, down past the right edge's middle.
        { FillMethod.Radial360, (int)EdgeOrigin.Top, true, 0.3f, [new(55, 95), new(90, 80), new(95, 45)], [new(45, 95), new(20, 20), new(80, 10), new(50, 10)] },
        // Counter-clockwise from the top: the upper left instead.
        { FillMethod.Radial360, (int)EdgeOrigin.Top, false, 0.3f, [new(45, 95), new(10, 80)], [new(55, 95), new(90, 80)] },
        // From the bottom, clockwise, three quarters: everything but the lower right quarter.
        { FillMethod.Radial360, (int)EdgeOrigin.Bottom, true, 0.75f, [new(10, 10), new(10, 90), new(90, 90)], [new(90, 10)] },
        // Half a turn about the bottom edge's middle, clockwise: starts on the left, so the left quarter-plane is filled.
        { FillMethod.Radial180, (int)EdgeOrigin.Bottom, true, 0.5f, [new(10, 50), new(40, 90)], [new(60, 90), new(90, 50)] },
        // A quarter turn about the bottom-left corner, counter-clockwise, half: below the diagonal.
        { FillMethod.Radial90, (int)CornerOrigin.BottomLeft, false, 0.5f, [new(90, 10), new(60, 40)], [new(10, 90), new(40, 60)] },
        { FillMethod.Radial90, (int)CornerOrigin.BottomLeft, true, 0.5f, [new(10, 90), new(40, 60)], [new(90, 10), new(60, 40)] },
        // About the top-right corner, clockwise, a third: from the right edge a third of the way to the top edge.
        { FillMethod.Radial90, (int)CornerOrigin.TopRight, true, 1f / 3f, [new(95, 10)], [new(10, 95), new(60, 40)] },
        { FillMethod.Horizontal, (int)HorizontalOrigin.Right, true, 0.4f, [new(70, 50)], [new(50, 50)] },
        { FillMethod.Vertical, (int)VerticalOrigin.Top, true, 0.25f, [new(50, 80)], [new(50, 70)] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void FillsCoverWhatTheirMethodOriginAndDirectionSay(FillMethod method, int origin, bool clockwise, float amount, Vector2[] inside, Vector2[] outside)
    {
        foreach (var p in inside) Assert.True(ImageGeometry.IsFilled(Square, method, origin, amount, clockwise, p), $"{p} should be filled");
        foreach (var p in outside) Assert.False(ImageGeometry.IsFilled(Square, method, origin, amount, clockwise, p), $"{p} should be empty");
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0f, 0f)]
    [InlineData(FillMethod.Radial360, 1f, 1f)]
    public void RadialFillAreasOfASquareAtSymmetricAmounts(FillMethod method, float amount, float share)
    {
        var polygon = ImageGeometry.FillPolygon(Square, method, 0, amount, true);
        var area = polygon.Count < 3 ? 0 : ImageGeometry.Area(polygon);
        Assert.Equal(share * 100 * 100, area, 1);
    }

    [Fact]
    public void ASlicedSpriteImageDrawsItsPiecesAsTexturedTriangles()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var texture = new Texture2D(64, 64, Color.White);
        var image = UiFactory.Image(canvas.SceneObject, "Panel", Rgba.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        image.Sprite = Sprite.Of(texture, SpriteBorder.All(16));
        image.Type = ImageType.Sliced;
        var renderer = new RecordingUiRenderer();

        canvas.RebuildAndRender(renderer);

        var command = Assert.Single(renderer.Commands, c => c.Kind == UiDrawKind.Triangles);
        Assert.Same(texture, command.Texture);
        Assert.Equal(9 * 6, command.Vertices!.Length);
        // The screen is the 1080 x 1920 reference: the panel sits centred at its size.
        Assert.Equal(new Rect(340, 810, 400, 300), command.Screen);
        // The corner piece keeps 16 units: its inner corner's texture point is 16 pixels in.
        var corner = command.Vertices.First(v => Vector2.Distance(v.Position, new Vector2(356, 1094)) < 0.01f);
        Assert.Equal(new Vector2(16f / 64f, 1f - 16f / 64f), corner.Uv);
    }

    [Fact]
    public void ATurnedImageDrawsTurnedCorners()
    {
        var world = new World();
        var canvas = UiFactory.CreateCanvas(world);
        var image = UiFactory.Image(canvas.SceneObject, "Bar", Rgba.Red, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        image.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var renderer = new RecordingUiRenderer();

        canvas.RebuildAndRender(renderer);

        var command = Assert.Single(renderer.Commands);
        Assert.Equal(UiDrawKind.Triangles, command.Kind);
        // Standing upright now: 40 wide and 400 tall about the screen centre.
        Assert.Equal(40f, command.Screen.Width, 2);
        Assert.Equal(400f, command.Screen.Height, 2);
    }
}
