/*
 * Samples this object's pose into points and draws the ribbon through them on a separate world
 * object. Each Tick advances the emission clock, drops expired points from the tail, relaxes the
 * sampling limits if there are many points, and samples the pose while emitting. With fewer than
 * two points the renderer is hidden; otherwise the mesh is rebuilt while emitting, or the last one
 * stays and its material is faded. The steps share points and pointCnt, and the order newest to
 * oldest must hold between them.
 */
using System.Numerics;
using Zorv.Engine;
using Zorv.Engine.Rendering;
using Zorv.Engine.UI;

namespace Zorv.Audio;

/// <summary>
/// A ribbon behind a moving object: the object's pose is sampled into timed points, a mesh is built through
/// them every frame while it emits, coloured and widened along its length by the points' age, and once emission
/// is over the whole ribbon fades through its material and is destroyed. It runs on its own from its first frame.
/// </summary>
public class Trail : Component
{
    /// <summary>A sampled pose and when it was taken (or last moved).</summary>
    public sealed class Point
    {
        public float timeCreated;
        public Vector3 position;
        public Quaternion rotation;

        public Point(SceneObject pose, float now) => update(pose, now);

        /// <summary>
        /// Also restarts the age, so a head refreshed every frame stays at age 0 while the points
        /// behind it grow older.
        /// </summary>
        public void update(SceneObject pose, float now)
        {
            position = pose.Position;
            rotation = pose.Rotation;
            timeCreated = now;
        }

        public float timeAlive(float now) => now - timeCreated;
    }

    public Material? material;
    public Material? instanceMaterial;
    public bool emit = true;
    public float emitStartDelay;
    public float timeSinceStart;
    /// <summary>Seconds of emission left; 0 emits without end.</summary>
    public float emitDuration = 3f;
    public bool emittingDone;
    public bool showInUI;
    public float lifeTime = 1f;
    public float lifeTimeRatio = 1f;
    public float fadeOutRatio;
    public List<Rgba> colors = new() { new Rgba(0f, 0f, 0f, 0f) };
    public List<float> widths = new() { 0f };
    public float maxAngle = 2f;
    public float minVertexDistance = 0.1f;
    public float maxVertexDistance = 1f;
    public float optimizeAngleInterval = 0.1f;
    public float optimizeDistanceInterval = 0.05f;
    public int optimizeCount = 30;
    public SceneObject? trailObj;
    public Mesh? mesh;
    /// <summary>Index 0 is the head (newest); the tail is at <see cref="pointCnt"/> − 1.</summary>
    public Point?[] points = new Point?[100];
    public int pointCnt;
    public bool timer;

    MeshRenderer? meshRenderer;

    protected override void OnFirstFrame()
    {
        // Made in the world at the origin, without rotation or scaling, because the vertices
        // BuildMesh writes are already world positions.
        trailObj = World!.CreateObject("Trail");
        trailObj.LocalPosition = Vector3.Zero;
        trailObj.LocalRotation = Quaternion.Identity;
        trailObj.LocalScale = Vector3.One;
        if (showInUI) trailObj.Layer = Zorv.RenderUtil.UiLayer;
        meshRenderer = trailObj.AddComponent<MeshRenderer>();
        instanceMaterial = material != null ? new Material(material) : new Material();
        meshRenderer.Material = instanceMaterial;
        // Fade takes off this ratio × dt / lifeTime per frame: a start opacity of 1 gives 1, and
        // 0.5 gives 2. An opacity of 0 falls back to 1 instead of dividing by it.
        float opacity = TintOpacity(instanceMaterial);
        fadeOutRatio = opacity > 0f ? 1f / opacity : 1f;
        emit = false;
        timer = false;
    }

    static float TintOpacity(Material material) =>
        material.Properties.TryGet(TintColorProperty, out var value) ? value.Color.A : 1f;

    public const string TintColorProperty = "_TintColor";

    protected override void Tick()
    {
        float now = Time.Time, dt = Time.DeltaTime;
        UpdateEmission(dt);
        Expire(now);
        Coarsen();
        if (emit) Sample(now);
        if (pointCnt < 2)
        {
            if (meshRenderer != null) meshRenderer.Enabled = false;
            return;
        }
        if (meshRenderer != null) meshRenderer.Enabled = true;
        lifeTimeRatio = 1f / lifeTime;
        if (emit)
        {
            BuildMesh(now);
            return;
        }
        Fade(dt);
    }

    /// <summary>
    /// Derives emit anew on every call from the delay and the duration left, so a value set from
    /// outside lasts only until the next Tick.
    /// </summary>
    void UpdateEmission(float dt)
    {
        bool started = emitStartDelay <= timeSinceStart;
        timer = started;
        emit = started;
        timeSinceStart += dt;
        if (emit && emitDuration != 0f)
        {
            emitDuration -= dt;
            // 0 stands for endless emission, so a countdown that lands exactly on 0 is moved to -1
            // and counts as finished.
            if (emitDuration == 0f) emitDuration = -1f;
            if (emitDuration <= 0f)
            {
                emit = false;
                emittingDone = true;
            }
        }
        if (emittingDone) emit = false;
    }

    void Expire(float now)
    {
        // Ages rise towards the tail, so the loop can stop at the first point still within
        // lifeTime.
        while (pointCnt > 0 && (points[pointCnt - 1] is not { } tail || tail.timeAlive(now) > lifeTime))
        {
            points[pointCnt - 1] = null;
            pointCnt--;
        }
    }

    /// <summary>
    /// Takes one step per Tick while the count is above the limit, which rises too. With the
    /// defaults, 31 points move the angle from 2 to 2.1 degrees, the distance from 1 to 1.05 and
    /// the limit from 30 to 31. Nothing here lowers them again.
    /// </summary>
    void Coarsen()
    {
        if (pointCnt <= optimizeCount) return;
        maxAngle += optimizeAngleInterval;
        maxVertexDistance += optimizeDistanceInterval;
        optimizeCount++;
    }

    void Sample(float now)
    {
        if (pointCnt == 0)
        {
            points[0] = new Point(SceneObject, now);
            points[1] = new Point(SceneObject, now);
            pointCnt = 2;
        }
        else if (pointCnt == 1)
            insertPoint(now);
        // Measured from the newest fixed point, as the head moves with the object. With the
        // default limits, 0.5 units and a 3 degree turn fix a new point, 0.5 units and 1 degree
        // only move the head, and beyond 1 unit the angle no longer matters.
        var fixedPoint = points[1]!;
        float d2 = Vector3.DistanceSquared(SceneObject.Position, fixedPoint.position);
        if (d2 > minVertexDistance * minVertexDistance
            && (d2 > maxVertexDistance * maxVertexDistance || AngleDegrees(SceneObject.Rotation, fixedPoint.rotation) > maxAngle))
        {
            // insertPoint writes one place past the last point, so a full array has to grow first.
            if (pointCnt == points.Length) Array.Resize(ref points, points.Length + 50);
            insertPoint(now);
        }
        else
            points[0]!.update(SceneObject, now);
    }

    static float AngleDegrees(Quaternion a, Quaternion b)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value; the cap
        // at 1 keeps a rounding error from making Acos return NaN. A dot of 0.5 gives 120 degrees.
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    /// <summary>Moves every point one place towards the tail and puts a new head at the object's pose.</summary>
    public void insertPoint() => insertPoint(Time.Time);

    void insertPoint(float now)
    {
        // Runs from the tail down so that no point is overwritten before it has moved; the old
        // head becomes the fixed point at index 1.
        for (int i = pointCnt; i > 0; i--) points[i] = points[i - 1];
        points[0] = new Point(SceneObject, now);
        pointCnt++;
    }

    void BuildMesh(float now)
    {
        // Two vertices per point, one on each edge, and two triangles per gap between neighbours:
        // 3 points give 6 vertices and 12 indices.
        var vertices = new Vector3[2 * pointCnt];
        var normals = new Vector3[2 * pointCnt];
        var vertexColors = new Color[2 * pointCnt];
        var uvs = new Vector2[2 * pointCnt];
        var triangles = new int[6 * (pointCnt - 1)];
        float head = points[0]!.timeCreated, tail = points[pointCnt - 1]!.timeCreated;
        for (int i = 0; i < pointCnt; i++)
        {
            var point = points[i]!;
            float a = (now - point.timeCreated) * lifeTimeRatio;
            var colour = ColorAt(colors, a).ToColor();
            float width = WidthAt(widths, a);
            var up = Vector3.Transform(new Vector3(0f, width / 2f, 0f), point.rotation);
            vertices[2 * i] = point.position + up;
            vertices[2 * i + 1] = point.position - up;
            vertexColors[2 * i] = vertexColors[2 * i + 1] = colour;
            normals[2 * i] = normals[2 * i + 1] = Vector3.UnitZ;
            // Head and tail made in the same frame have no length in time: the whole ribbon then takes u 0.
            float u = head == tail ? 0f : (head - point.timeCreated) / (head - tail);
            uvs[2 * i] = new Vector2(u, 0f);
            uvs[2 * i + 1] = new Vector2(u, 1f);
            if (i == 0) continue;
            // The gap between points 0 and 1 gives 0, 1, 2 and 3, 2, 1, both wound the same way.
            int t = 6 * (i - 1);
            triangles[t] = 2 * i - 2;
            triangles[t + 1] = 2 * i - 1;
            triangles[t + 2] = 2 * i;
            triangles[t + 3] = 2 * i + 1;
            triangles[t + 4] = 2 * i;
            triangles[t + 5] = 2 * i - 1;
        }
        mesh = new Mesh(vertices, normals, triangles, vertexColors, uvs);
        if (meshRenderer != null) meshRenderer.Mesh = mesh;
    }

    void Fade(float dt)
    {
        if (instanceMaterial == null) return;
        var tint = instanceMaterial.Properties.TryGet(TintColorProperty, out var value) ? value.Color : Rgba.White;
        float opacity = tint.A - fadeOutRatio * lifeTimeRatio * dt;
        if (opacity > 0f)
        {
            instanceMaterial.Properties.SetColor(TintColorProperty, tint.WithAlpha(opacity));
            return;
        }
        // The ribbon is an object of its own in the world, so it has to be destroyed separately.
        trailObj?.Destroy();
        Destroy();
    }

    /// <summary>The colour at an age share along the ribbon: from the list's entries, head to tail.</summary>
    public static Rgba ColorAt(List<Rgba> colors, float a)
    {
        var clear = new Rgba(0f, 0f, 0f, 0f);
        switch (colors.Count)
        {
            case 0: return Rgba.Lerp(Rgba.White, clear, Math.Clamp(a, 0f, 1f));
            case 1: return Rgba.Lerp(colors[0], clear, Math.Clamp(a, 0f, 1f));
            case 2: return Rgba.Lerp(colors[0], colors[1], Math.Clamp(a, 0f, 1f));
        }
        var (segment, weight) = Segment(colors.Count, a);
        return Rgba.Lerp(colors[segment], colors[segment + 1], weight);
    }

    /// <summary>The width at an age share along the ribbon, by the same rule as the colours; 1 without widths.</summary>
    public static float WidthAt(List<float> widths, float a)
    {
        switch (widths.Count)
        {
            case 0: return 1f;
            case 1: return widths[0];
            case 2: return widths[0] + (widths[1] - widths[0]) * Math.Clamp(a, 0f, 1f);
        }
        var (segment, weight) = Segment(widths.Count, a);
        return widths[segment] + (widths[segment + 1] - widths[segment]) * weight;
    }

    /// <summary>
    /// Maps an age share to one of the n − 1 gaps between entries: 4 entries at 0.5 give x = 1.5,
    /// so segment 1 with weight 0.5. The segment stops at n − 2 because the callers also read the
    /// entry after it.
    /// </summary>
    static (int segment, float weight) Segment(int n, float a)
    {
        float x = a * (n - 1);
        int k = (int)MathF.Floor(x);
        int segment = Math.Clamp(k, 0, n - 2);
        return (segment, Math.Clamp(x - k, 0f, 1f));
    }
}
