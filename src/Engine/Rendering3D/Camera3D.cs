using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Engine.Rendering3D;

/// <summary>
/// A perspective camera of its own over a 3D scene: when the 2D scene draws this node, it lights every live
/// <see cref="MeshRenderer3D"/> under <see cref="SceneRoot"/> (its own node when unset) with one directional light
/// and an ambient term, drops the faces turned away from it, and hands the rest to the renderer's 3D side, in its
/// node's rectangle (the whole screen without one). Space is left-handed: x right, y up, z away from the viewer.
/// </summary>
public sealed class Camera3D : Drawable
{
    readonly List<MeshRenderer3D> renderers = new();
    readonly List<Batch3D> pool = new();
    readonly List<Batch3D> batches = new();
    Matrix4x4 viewProjection;

    public Vector3 Position { get; set; } = new(0, 0, -10);
    public Vector3 Target { get; set; } = Vector3.Zero;
    public Vector3 Up { get; set; } = Vector3.UnitY;

    /// <summary>The vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 100;

    /// <summary>The direction the light travels in (from the light into the scene).</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.4f, -0.55f, 0.75f));

    public Color LightColor { get; set; } = new(0.5f, 0.5f, 0.48f);
    public Color AmbientColor { get; set; } = new(0.6f, 0.6f, 0.63f);

    /// <summary>The node whose subtree holds the scene; the camera's own node when unset.</summary>
    public Node? SceneRoot { get; set; }

    /// <summary>Batches handed to the renderer in the last frame drawn (for tests and diagnostics).</summary>
    public IReadOnlyList<Batch3D> LastBatches => batches;

    public Matrix4x4 ViewMatrix => Matrix4x4.CreateLookAtLeftHanded(Position, Target, Up);

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180, Math.Max(aspect, 1e-3f), Near, Far);

    /// <summary>The screen point (pixels, y down) a scene point shows at in the viewport; null behind the camera.</summary>
    public Vector2? Project(Vector3 point, Rect viewport)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), ViewMatrix * ProjectionMatrix(viewport.Width / viewport.Height));
        if (clip.W <= 0) return null;
        return new Vector2(viewport.X + (clip.X / clip.W + 1) / 2 * viewport.Width, viewport.Y + (1 - clip.Y / clip.W) / 2 * viewport.Height);
    }

    /// <summary>The camera's viewport on the screen: its node's rectangle, or the whole screen.</summary>
    public Rect Viewport()
    {
        if (World is not { } world) return default;
        if (GetComponent<RectTransform>() is { } rect)
        {
            var r = rect.WorldRect;
            return new Rect(r.X, world.Screen.Height - r.YMax, r.Width, r.Height);
        }
        return new Rect(0, 0, world.Screen.Width, world.Screen.Height);
    }

    public override void Draw(DrawContext context)
    {
        if (context.Renderer is not IRenderer3D renderer) return;
        var viewport = Viewport();
        if (viewport.Width <= 0 || viewport.Height <= 0) return;
        Collect(SceneRoot ?? Node);
        batches.Clear();
        viewProjection = ViewMatrix * ProjectionMatrix(viewport.Width / viewport.Height);
        int used = 0;
        foreach (var part in renderers) used = Light(part, context, used);
        if (batches.Count > 0) renderer.Draw3D(new View3D(viewport, viewProjection), batches);
    }

    void Collect(Node root)
    {
        renderers.Clear();
        Walk(root);
    }

    void Walk(Node node)
    {
        if (!node.IsLive) return;
        var comps = node.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is MeshRenderer3D { Enabled: true, Mesh: not null } r) renderers.Add(r);
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i]);
    }

    /// <summary>Lights the part's faces that look at the camera into batches from the pool; answers how many of the pool are used.</summary>
    int Light(MeshRenderer3D part, DrawContext context, int used)
    {
        var world = part.GetComponent<Transform3D>()?.WorldMatrix ?? Matrix4x4.Identity;
        var normals = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var tint = part.Material.Color;
        float alpha = tint.A * context.Alpha;
        if (alpha <= 0) return used;
        foreach (var surface in part.Mesh!.Surfaces)
        {
            var sprite = part.Material.GetTexture(surface.TextureProperty);
            var texture = sprite?.Texture ?? context.Device.WhitePixel;
            var area = sprite?.Rect ?? new Rect(0, 0, texture.Width, texture.Height);
            if (used == pool.Count) pool.Add(new Batch3D());
            var batch = pool[used];
            batch.Clear();
            batch.Texture = texture;
            batch.Source = part.Node.Name + ":" + surface.TextureProperty;
            var v = surface.Vertices;
            var idx = surface.Indices;
            for (int t = 0; t + 2 < idx.Count; t += 3)
            {
                Vertex3D a = v[idx[t]], b = v[idx[t + 1]], c = v[idx[t + 2]];
                var pa = Vector3.Transform(a.Position, world);
                var pb = Vector3.Transform(b.Position, world);
                var pc = Vector3.Transform(c.Position, world);
                if (OutsideView(pa, pb, pc)) continue;
                var n = Vector3.TransformNormal(a.Normal + b.Normal + c.Normal, normals);
                if (n.LengthSquared() < 1e-12f) continue;
                n = Vector3.Normalize(n);
                // A face turned away from the camera is hidden by the face on the other side of the part.
                if (Vector3.Dot(n, Position - (pa + pb + pc) / 3) <= 0) continue;
                float diffuse = MathF.Max(0, Vector3.Dot(n, -LightDirection));
                var shade = new Color(AmbientColor.R + LightColor.R * diffuse, AmbientColor.G + LightColor.G * diffuse, AmbientColor.B + LightColor.B * diffuse);
                var color = new Color(Math.Min(1, tint.R * shade.R), Math.Min(1, tint.G * shade.G), Math.Min(1, tint.B * shade.B), alpha);
                batch.Add(new LitVertex3D(pa, Uv(a.Uv, area, texture), color));
                batch.Add(new LitVertex3D(pb, Uv(b.Uv, area, texture), color));
                batch.Add(new LitVertex3D(pc, Uv(c.Uv, area, texture), color));
            }
            if (batch.Count == 0) continue;
            batches.Add(batch);
            used++;
        }
        return used;
    }

    /// <summary>Whether the triangle lies wholly beyond one side of the view (behind the camera among them).</summary>
    bool OutsideView(Vector3 a, Vector3 b, Vector3 c)
    {
        var ca = Vector4.Transform(new Vector4(a, 1), viewProjection);
        var cb = Vector4.Transform(new Vector4(b, 1), viewProjection);
        var cc = Vector4.Transform(new Vector4(c, 1), viewProjection);
        static bool Left(Vector4 v) => v.X < -v.W;
        static bool Right(Vector4 v) => v.X > v.W;
        static bool Below(Vector4 v) => v.Y < -v.W;
        static bool Above(Vector4 v) => v.Y > v.W;
        static bool Near(Vector4 v) => v.Z < 0;
        static bool Far(Vector4 v) => v.Z > v.W;
        return (Left(ca) && Left(cb) && Left(cc)) || (Right(ca) && Right(cb) && Right(cc)) || (Below(ca) && Below(cb) && Below(cc))
            || (Above(ca) && Above(cb) && Above(cc)) || (Near(ca) && Near(cb) && Near(cc)) || (Far(ca) && Far(cb) && Far(cc));
    }

    static Vector2 Uv(Vector2 uv, Rect area, ITexture texture) =>
        new((area.X + uv.X * area.Width) / Math.Max(1, texture.Width), (area.Y + uv.Y * area.Height) / Math.Max(1, texture.Height));
}
