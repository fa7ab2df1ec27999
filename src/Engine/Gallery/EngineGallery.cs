/*
 * Builds a demo scene in one call and then animates it from the engine clock. Build makes the
 * canvas and hands its root to one helper per group of exhibits, which place their graphics
 * through Place at rectangles taken from GalleryLayout. The 3D exhibits stand outside the canvas,
 * each on its own layer with its own camera: two cameras draw straight into a viewport over the
 * canvas, the third into a texture that an image shows. The static icon cache and vignette shader
 * are shared between builds, and Build supplies the shader's strength through the world's globals.
 */
using System.Numerics;
using Zorv.Engine.Diagnostics;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;
using Color = Zorv.Engine.Rendering.Color;

namespace Zorv.Engine.Gallery;

/// <summary>
/// A scene that shows what the engine draws, one exhibit each: text in the shipped font, a 9-slice
/// panel, a radial fill, generated icons, tiled and filled images, UI rings and arrows, a number over
/// a 3D sphere, a model rendered into an interface image, a material fading out and a custom shader
/// (a vignette with two holes). It is laid out on a 1080 x 1920 canvas; <see cref="GalleryLayout"/>
/// holds where each exhibit is.
/// </summary>
public static class EngineGallery
{
    public const string Name = "EngineGallery";

    /// <summary>
    /// These colours have 0..255 channels. Cameras, the texture painter and world labels take them
    /// as they are; interface graphics and materials want an Rgba, hence the ToRgba calls where
    /// they are used.
    /// </summary>
    public static readonly Color Backdrop = new(20, 22, 30);
    public static readonly Color TextColor = Color.White;
    public static readonly Color PanelBorder = new(240, 200, 90);
    public static readonly Color PanelFill = new(40, 70, 120);
    public static readonly Color RadialFill = new(255, 140, 30);
    public static readonly Color RadialBack = new(70, 70, 85);
    public static readonly Color SphereColor = new(90, 200, 120);
    public static readonly Color SphereSky = new(18, 30, 60);
    public static readonly Color ModelColor = new(230, 200, 60);
    public static readonly Color ModelBackground = new(70, 40, 110);
    public static readonly Color FadeColor = new(220, 40, 40);
    public static readonly Color FadeBackground = new(235, 235, 235);
    public static readonly Color VignetteBack = new(250, 220, 60);

    /// <summary>The alphas of the three still cubes of the fade exhibit; a fourth fades out over and over.</summary>
    public static readonly float[] FadeSteps = [1f, 0.6f, 0.25f];

    /// <summary>The icons of the icon row, left to right.</summary>
    public static readonly IconRecipe[] Icons =
    [
        new(IconShape.Circle, new Color(200, 50, 50), IconShape.Star, new Color(255, 235, 120)),
        new(IconShape.Shield, new Color(50, 110, 210), IconShape.Diamond, new Color(200, 240, 255)),
        new(IconShape.Hexagon, new Color(60, 170, 80), IconShape.Triangle, new Color(20, 50, 20)),
        new(IconShape.RoundedSquare, new Color(150, 70, 200), IconShape.Circle, new Color(255, 255, 255), Pips: 3),
        new(IconShape.Diamond, new Color(230, 180, 40), IconShape.None, Color.White, Pips: 2),
    ];

    /// <summary>The centres of the vignette's two holes and their radius, in texture coordinates of its rectangle (v down).</summary>
    public static readonly Vector4 HoleA = new(0.25f, 0.28f, 0.14f, 0);
    /// <summary>
    /// The shader reads x and y as the centre and z as the radius, and ignores w. A hole is fully
    /// clear up to 0.8 of its radius (0.112 here) and blends into the darkening by 0.14. Without
    /// HoleA its centre, 0.333 from the middle, would be about 0.59 dark.
    /// </summary>
    public static readonly Vector4 HoleB = new(0.75f, 0.72f, 0.14f, 0);

    /// <summary>The line shown once in the regular face and once in the bold one.</summary>
    public const string TextSample = "Sphinx of black quartz, judge my vow 0123";
    public const string SphereNumber = "42";

    /// <summary>The vignette: darkening towards the edges, with two round holes left clear; its strength is a global property.</summary>
    public static readonly ShaderProgram Vignette = new("Vignette", null, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 _HoleA;
        uniform vec4 _HoleB;
        uniform vec4 _VignetteColor;
        uniform float _VignetteStrength;
        void main()
        {
            vec2 uv = fragTexCoord;
            float v = smoothstep(0.12, 0.5, distance(uv, vec2(0.5))) * _VignetteStrength;
            float a = 1.0 - smoothstep(_HoleA.z * 0.8, _HoleA.z, distance(uv, _HoleA.xy));
            float b = 1.0 - smoothstep(_HoleB.z * 0.8, _HoleB.z, distance(uv, _HoleB.xy));
            v *= 1.0 - max(a, b);
            finalColor = vec4(_VignetteColor.rgb, clamp(v, 0.0, 1.0) * fragColor.a);
        }
        """);

    /// <summary>
    /// Static, so it outlives a single scene. The icon row and the sphere's badge both draw from
    /// it, and both ask for Icons[0].
    /// </summary>
    private static readonly GeneratedIcons IconCache = new();

    public static void Build(SceneBuildContext ctx)
    {
        EventSystem.For(ctx.World);
        // BuildVignette sets the shader's other three uniforms on the material but not this one.
        // With a strength of 0 the shader's alpha is 0 everywhere, and the vignette would vanish.
        ctx.World.ShaderGlobals.SetFloat("_VignetteStrength", 1f);

        var canvas = UiFactory.MakeCanvas(ctx.Create("Canvas"), GalleryLayout.Canvas);
        // Below the exhibit cameras (depth 1), which draw their 3D over it.
        canvas.ScreenDepth = 0;
        var root = canvas.SceneObject;
        // Made before the exhibits, because the layout relies on later siblings covering earlier
        // ones; the radial, bar and vignette pairs depend on the same order.
        UiFactory.Image(root, "Backdrop", Backdrop.ToRgba());
        BuildTexts(root);
        BuildPanel(root);
        BuildRadial(root);
        BuildIcons(root);
        BuildMisc(root);
        BuildSphere(ctx, root);
        BuildModelImage(ctx, root);
        BuildFade(ctx, root);
        BuildVignette(root);

        // The counter's overlay is off by default, so it is switched on here. It draws in screen
        // pixels from (6, 6), not in canvas units, and so does not scale with the exhibits.
        ctx.Create("FrameRate").AddComponent(new FrameRateCounter { ShowOverlay = true });
    }

    private static void BuildTexts(SceneObject root)
    {
        var title = Text(root, "Title", "Engine gallery", GalleryLayout.Title, 60f, bold: true);
        // Must follow the Text call, which sets MiddleLeft. Aligning right puts the title at the
        // far end from the frame-rate overlay in the top-left corner.
        title.Alignment = TextAnchor.MiddleRight;
        Text(root, "Regular", TextSample, GalleryLayout.RegularText, 48f, bold: false);
        Text(root, "Bold", TextSample, GalleryLayout.BoldText, 48f, bold: true);
    }

    private static void BuildPanel(SceneObject root)
    {
        var texture = new Texture2D(64, 64) { Name = "panel" };
        // The inner rectangle is inset by 12 pixels, which leaves a 12-pixel rim of the border
        // colour around the fill.
        new TexturePainter(texture)
            .RoundedRect(new Rect(0, 0, 64, 64), 16, PanelBorder)
            .RoundedRect(new Rect(12, 12, 40, 40), 6, PanelFill);
        texture.Apply();
        var image = Place<Image>(root, "SlicedPanel", GalleryLayout.SlicedPanel);
        // The slice border must enclose both sets of rounded corners: the outer ones reach 16
        // pixels in, the inner ones 12 + 6 = 18. At 20 the corners stay whole, and only the
        // straight middle 24 pixels stretch.
        image.Sprite = Sprite.Of(texture, SpriteBorder.All(20));
        image.Type = ImageType.Sliced;
        image.UnitsPerPixel = 2f;
        // The rectangle is relative to the panel, not the canvas. At 2 units per pixel the
        // 20-pixel border takes 40 units, and 40 + 400 + 40 fills the panel's width of 480.
        Text(image.SceneObject, "Caption", "9-slice panel", new Rect(40, 40, 400, 60), 40f, bold: false).Alignment = TextAnchor.MiddleCenter;
    }

    private static void BuildRadial(SceneObject root)
    {
        // One white disc serves both images, since each is tinted by its own Colour. The back one
        // shows wherever the fill does not reach.
        var disc = DiscSprite();
        var back = Place<Image>(root, "RadialBack", GalleryLayout.RadialFill);
        back.Sprite = disc;
        back.Colour = RadialBack.ToRgba();
        var fill = Place<Image>(root, "RadialFill", GalleryLayout.RadialFill);
        fill.Sprite = disc;
        fill.Colour = RadialFill.ToRgba();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // FillOrigin is a plain int whose meaning depends on the fill method: an EdgeOrigin here,
        // but a CornerOrigin for the Radial90 quarter in BuildMisc.
        fill.FillOrigin = (int)EdgeOrigin.Top;
        fill.FillClockwise = true;
        // 0.3 of a full turn is 108 degrees, clockwise from the top.
        fill.FillAmount = 0.3f;
    }

    private static void BuildIcons(SceneObject root)
    {
        // Five icons span x from 40 to 870. A sixth would start at 890 and run into the arrow's
        // rectangle, so a longer row needs a new layout.
        for (var i = 0; i < Icons.Length; i++)
            Place<Image>(root, $"Icon{i}", GalleryLayout.Icon(i)).Sprite = IconCache.Get(Icons[i]);
    }

    private static void BuildMisc(SceneObject root)
    {
        var checker = new Texture2D(32, 32) { Name = "checker", Smooth = false };
        var paint = new TexturePainter(checker).Fill(new Color(60, 60, 70));
        // The function gives only a sign, not a true distance: (5, 5) yields -1 and (20, 5) yields
        // 1. Two diagonally opposite 16-pixel cells therefore get the second colour, and the other
        // two keep the fill beneath.
        paint.Shape(p => ((int)(p.X / 16) + (int)(p.Y / 16)) % 2 == 0 ? -1 : 1, new Rect(0, 0, 32, 32), new Color(120, 160, 220));
        checker.Apply();
        var tiled = Place<Image>(root, "Tiled", GalleryLayout.Tiled);
        tiled.Sprite = Sprite.Of(checker);
        tiled.Type = ImageType.Tiled;
        // One 32-pixel tile covers 48 units, so the 340 x 120 rectangle holds about 7.1 tiles
        // across and 2.5 down, which shows how partial tiles are cut.
        tiled.UnitsPerPixel = 1.5f;

        var barBack = Place<Image>(root, "BarBack", GalleryLayout.Bar);
        barBack.Colour = new Rgba(0.15f, 0.15f, 0.2f);
        var bar = Place<Image>(root, "Bar", GalleryLayout.Bar);
        bar.Colour = new Rgba(0.3f, 0.85f, 0.4f);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        // Fills 169 of the 260 units; barBack, on the same rectangle, shows the rest.
        bar.FillAmount = 0.65f;

        var column = Place<Image>(root, "Column", GalleryLayout.Column);
        column.Colour = new Rgba(0.4f, 0.7f, 1f);
        column.Type = ImageType.Filled;
        column.FillMethod = FillMethod.Vertical;
        // Fills 48 of the 120 units. Unlike the bar it has no back image, so the backdrop shows in
        // the remainder.
        column.FillAmount = 0.4f;

        var quarter = Place<Image>(root, "Quarter", GalleryLayout.Quarter);
        quarter.Colour = new Rgba(1f, 0.5f, 0.7f);
        quarter.Type = ImageType.Filled;
        quarter.FillMethod = FillMethod.Radial90;
        quarter.FillOrigin = (int)CornerOrigin.BottomLeft;
        // 0.6 of a quarter turn, which is 54 degrees swept about the bottom-left corner.
        quarter.FillAmount = 0.6f;

        var ring = Place<RingGraphic>(root, "Ring", GalleryLayout.Ring);
        ring.Colour = new Rgba(0.3f, 0.9f, 0.95f);
        ring.Arc = 0.75f;
        ring.Thickness = 0.3f;

        var arrow = Place<ArrowGraphic>(root, "Arrow", GalleryLayout.Arrow);
        arrow.Colour = Rgba.White;
        // Turned about its centre: it draws, and takes hits, as the turned shape.
        var rt = arrow.RectTransform;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // PI / 5 is 36 degrees, about the axis that points out of the canvas.
        arrow.SceneObject.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 5);
    }

    private static void BuildSphere(SceneBuildContext ctx, SceneObject root)
    {
        Frame(root, "SphereFrame", GalleryLayout.Sphere);
        var camera = ctx.Create("SphereCamera");
        camera.LocalPosition = new Vector3(0, 0, 6);
        // Kept in a variable because the number's label below needs to be told which camera it is
        // seen through.
        var cam = camera.AddComponent(new Camera
        {
            Viewport = GalleryLayout.Viewport(GalleryLayout.Sphere),
            Background = SphereSky,
            CullingMask = 1 << GalleryLayout.SphereLayer,
            Depth = 1,
        });

        var sphere = ctx.Create("Sphere");
        sphere.Layer = GalleryLayout.SphereLayer;
        var material = new Material(null, "Sphere") { Color = SphereColor.ToRgba(), OutlineWidth = 0.05f, OutlineColor = Rgba.Black };
        sphere.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(1f, 16, 24), Material = material });

        var label = sphere.CreateChild("Number");
        // The sphere's radius is 1, so the label sits 0.4 above its top and, as a child, moves
        // with it.
        label.LocalPosition = new Vector3(0, 1.4f, 0);
        label.AddComponent(new WorldLabel
        {
            Text = SphereNumber, FontSize = 30, Bold = true, Color = TextColor, OutlineColor = Color.Black,
            Camera = cam,
        });

        var badge = ctx.Create("Badge");
        badge.Layer = GalleryLayout.SphereLayer;
        // The badge is an object of its own, so moving the sphere leaves it behind. Its left edge,
        // at 1.9 - 0.45 = 1.45, clears the sphere.
        badge.LocalPosition = new Vector3(1.9f, -0.9f, 0);
        badge.AddComponent(new Billboard { Sprite = IconCache.Get(Icons[0]), Width = 0.9f });
    }

    private static void BuildModelImage(SceneBuildContext ctx, SceneObject root)
    {
        var texture = new RenderTexture(256, 256) { Name = "model-view" };
        var camera = ctx.Create("ModelCamera");
        // Standing at x = 100 keeps this exhibit away from the sphere at the origin, in addition
        // to the separate layer. The tilt of -0.15 radians drops the view by about 0.6 over the
        // distance of 4, so the camera aims at the model's centre.
        camera.LocalPosition = new Vector3(100, 0.6f, 4);
        camera.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.15f);
        camera.AddComponent(new Camera { TargetTexture = texture, Background = ModelBackground, CullingMask = 1 << GalleryLayout.ModelLayer, FieldOfView = 40 });

        var model = ctx.Create("Model");
        model.Layer = GalleryLayout.ModelLayer;
        model.LocalPosition = new Vector3(100, 0, 0);
        // The turntable sits on the parent, so the body and top turn together as one model.
        model.AddComponent<Turntable>();
        var body = model.CreateChild("Body");
        body.Layer = GalleryLayout.ModelLayer;
        body.AddComponent(new MeshRenderer { Mesh = Mesh.Box(new Vector3(1.4f, 1.4f, 1.4f)), Tint = ModelColor });
        var top = model.CreateChild("Top");
        top.Layer = GalleryLayout.ModelLayer;
        // The box ends at 0.7 and the top's lowest point is 1.1 - 0.45 = 0.65, so the two overlap
        // slightly and leave no gap.
        top.LocalPosition = new Vector3(0, 1.1f, 0);
        top.AddComponent(new MeshRenderer { Mesh = Mesh.Sphere(0.45f, 2, 6), Tint = new Color(210, 90, 230) });

        var image = Place<Image>(root, "ModelImage", GalleryLayout.ModelImage);
        // The texture and the image's rectangle are both square, so the picture is enlarged
        // without distortion.
        image.Texture = texture;
    }

    private static void BuildFade(SceneBuildContext ctx, SceneObject root)
    {
        Frame(root, "FadeFrame", GalleryLayout.Fade);
        var camera = ctx.Create("FadeCamera");
        camera.LocalPosition = new Vector3(0, 50, 6);
        camera.AddComponent(new Camera
        {
            Orthographic = true, OrthographicSize = 1f, Viewport = GalleryLayout.Viewport(GalleryLayout.Fade),
            Background = FadeBackground, CullingMask = 1 << GalleryLayout.FadeLayer, Depth = 1,
        });
        var cube = Mesh.Box(new Vector3(0.4f, 0.4f, 0.4f));
        var turn = Quaternion.CreateFromYawPitchRoll(0.6f, 0.5f, 0);
        // The count of four is fixed: one cube for each entry of FadeSteps plus one that loops.
        // With a fourth step added, no cube would animate.
        for (var i = 0; i < 4; i++)
        {
            var o = ctx.Create($"Fade{i}");
            o.Layer = GalleryLayout.FadeLayer;
            o.LocalPosition = GalleryLayout.FadeCube(i);
            o.LocalRotation = turn;
            // The mesh is shared, but each cube needs its own material, because the alpha belongs
            // to the material and a shared one would fade all four alike.
            var material = new Material(null, $"Fade{i}") { Color = FadeColor.ToRgba() };
            if (i < FadeSteps.Length) material.Alpha = FadeSteps[i];
            else o.AddComponent(new FadeLoop { Material = material });
            o.AddComponent(new MeshRenderer { Mesh = cube, Material = material });
        }
    }

    private static void BuildVignette(SceneObject root)
    {
        // The bright back goes in first; the shader writes only a dark colour with varying alpha,
        // so this is what shows in the middle and through the holes.
        Place<Image>(root, "VignetteBack", GalleryLayout.Vignette).Colour = VignetteBack.ToRgba();
        var material = new Material(Vignette, "Vignette");
        // The property names must match the uniform names in the shader text exactly.
        material.Properties.SetVector("_HoleA", HoleA);
        material.Properties.SetVector("_HoleB", HoleB);
        material.Properties.SetColor("_VignetteColor", Rgba.Black);
        Place<Image>(root, "Vignette", GalleryLayout.Vignette).Material = material;
    }

    private static Sprite DiscSprite()
    {
        var texture = new Texture2D(128, 128) { Name = "disc" };
        // Radius 63 about the centre of a 128-pixel texture leaves a one-pixel margin for the
        // edge.
        new TexturePainter(texture).Circle(new Vector2(64, 64), 63, Color.White);
        texture.Apply();
        return Sprite.Of(texture);
    }

    /// <summary>
    /// Draws a plate 8 units larger on every side than the exhibit: the sphere's becomes (32, 462,
    /// 496, 416). The exhibit's camera then paints over the inside, leaving the plate visible as a
    /// border.
    /// </summary>
    private static void Frame(SceneObject root, string name, Rect rect) =>
        Place<Image>(root, name, new Rect(rect.X - 8, rect.Y - 8, rect.Width + 16, rect.Height + 16)).Colour = new Rgba(0.5f, 0.5f, 0.55f);

    private static Text Text(SceneObject parent, string name, string value, Rect rect, float size, bool bold)
    {
        var text = Place<Text>(parent, name, rect);
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Colour = TextColor.ToRgba();
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        return text;
    }

    /// <summary>A component on a new rectangle at a place of its parent, given from the parent's bottom-left corner.</summary>
    private static T Place<T>(SceneObject parent, string name, Rect rect) where T : Component, new()
    {
        var obj = parent.CreateChild(name);
        // The rectangle is set before the graphic is attached, so T joins an object that already
        // has its place and size.
        obj.AddComponent<RectTransform>().Set(Vector2.Zero, rect.Min, rect.Size, Vector2.Zero);
        return obj.AddComponent<T>();
    }

    /// <summary>Turns its object slowly about the vertical axis.</summary>
    private sealed class Turntable : Component
    {
        /// <summary>
        /// Replaces the whole rotation on each tick, so a rotation set elsewhere on the object is
        /// lost. The angle comes from the clock instead of being accumulated, and at 0.8 radians a
        /// second a full turn takes about 7.9 seconds.
        /// </summary>
        protected internal override void Tick() =>
            SceneObject.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f + Time.Time * 0.8f, 0.35f, 0);
    }

    /// <summary>Fades a material out over two seconds, again and again.</summary>
    private sealed class FadeLoop : Component
    {
        /// <summary>
        /// Has to be the same instance the cube's renderer uses, or the fade would not be seen;
        /// when null, nothing happens.
        /// </summary>
        public Material? Material { get; init; }

        protected internal override void Tick()
        {
            // The remainder is taken before the division: at 0.5 s the alpha is 0.75, at 3 s it is
            // 0.5. It falls almost to 0, then jumps back to 1 at every even second.
            if (Material != null) Material.Alpha = 1f - Time.Time % 2f / 2f;
        }
    }
}

/// <summary>Where the gallery's exhibits are, in canvas units from the bottom-left corner of its 1080 x 1920 canvas.</summary>
public static class GalleryLayout
{
    public static readonly Vector2 Canvas = new(1080, 1920);

    /// <summary>
    /// Each camera's mask is 1 shifted by its layer (1, 256 and 512), so the layers must stay
    /// distinct or one exhibit's objects could appear in another's view.
    /// </summary>
    public const int SphereLayer = 0;
    public const int ModelLayer = 8;
    public const int FadeLayer = 9;

    public static readonly Rect Title = new(40, 1820, 1000, 80);
    public static readonly Rect RegularText = new(40, 1740, 1000, 70);
    public static readonly Rect BoldText = new(40, 1660, 1000, 70);
    public static readonly Rect SlicedPanel = new(40, 1240, 480, 400);
    public static readonly Rect RadialFill = new(600, 1240, 400, 400);
    public static readonly Rect Tiled = new(40, 900, 340, 120);
    public static readonly Rect Bar = new(410, 930, 260, 60);
    public static readonly Rect Column = new(690, 900, 50, 120);
    public static readonly Rect Quarter = new(760, 900, 120, 120);
    public static readonly Rect Ring = new(890, 900, 120, 120);
    public static readonly Rect Arrow = new(880, 1050, 160, 50);
    /// <summary>
    /// Used for both the frame image and the camera's viewport, so changing it moves the two
    /// together. As a viewport it is about (0.037, 0.245, 0.444, 0.208).
    /// </summary>
    public static readonly Rect Sphere = new(40, 470, 480, 400);
    public static readonly Rect ModelImage = new(600, 470, 400, 400);
    public static readonly Rect Fade = new(40, 40, 480, 400);
    public static readonly Rect Vignette = new(600, 40, 400, 400);

    /// <summary>The rectangle of icon <paramref name="i"/> of the icon row.</summary>
    public static Rect Icon(int i) => new(40 + i * 170, 1060, 150, 150);

    /// <summary>Where cube <paramref name="i"/> of the fade exhibit stands.</summary>
    public static Vector3 FadeCube(int i) => new(-0.84f + i * 0.56f, 50, 0);

    /// <summary>A canvas rectangle as a camera viewport (0..1 from the bottom left).</summary>
    public static Rect Viewport(Rect canvas) => new(canvas.X / Canvas.X, canvas.Y / Canvas.Y, canvas.Width / Canvas.X, canvas.Height / Canvas.Y);

    /// <summary>A canvas rectangle in pixels of a screen of the given size (top-left origin), as the canvas scales to it.</summary>
    public static Rect OnScreen(Rect canvas, int width, int height)
    {
        // The smaller ratio keeps the whole canvas on the screen, anchored at the bottom left. At
        // 540 x 960 the scale is 0.5, and Title, whose top is at 1900, lands at (20, 10) with size
        // 500 x 40.
        var scale = Math.Min(width / Canvas.X, height / Canvas.Y);
        return new Rect(canvas.X * scale, height - canvas.YMax * scale, canvas.Width * scale, canvas.Height * scale);
    }
}
