/*
 * Checks the 3D camera and transforms through the draw calls the headless renderer records: which
 * side of a panel shows, what is dropped behind the camera, perspective, lighting and parent-child
 * placement. The drawing tests share PanelScene, which sets one two-sided panel before a default
 * camera; the others use Project or Transform3D directly. Positions are compared with a tolerance
 * because rotation and projection leave rounding errors.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering3D;
using Engine.Scene;
using Engine.Testing;

namespace Engine.Tests.Rendering3D;

public sealed class Camera3DTests
{
    /// <summary>
    /// These come back in a draw call's Source after the node's name, as in "Panel:front".
    /// </summary>
    const string Front = "front", Back = "back";

    /// <summary>
    /// The host is handed over undisposed, so each caller has to dispose it. The panel's node is a
    /// child of the camera's node.
    /// </summary>
    static (TestHost Host, Camera3D Camera, Transform3D Panel) PanelScene(Vector3 at, Vector3 turn)
    {
        var host = new TestHost(720, 1280);
        var camera = host.World.CreateNode("Camera").AddComponent<Camera3D>();
        var node = new Node("Panel", camera.Node);
        var transform = node.AddComponent<Transform3D>();
        transform.LocalPosition = at;
        transform.LocalEulerAngles = turn;
        node.AddComponent<MeshRenderer3D>().Mesh = Mesh3D.Panel(1, 1.5f, Front, Back);
        return (host, camera, transform);
    }

    [Theory]
    [InlineData(0f, "Panel:front")]
    [InlineData(180f, "Panel:back")]
    [InlineData(100f, "Panel:back")]
    public void Draw_PanelTurnedAboutY_ShowsOnlyTheSideFacingTheCamera(float degrees, string seen)
    {
        var (host, _, _) = PanelScene(Vector3.Zero, new Vector3(0, degrees, 0));
        // A variable made by deconstruction cannot be declared with using, hence the second name
        // for the same host.
        using var _host = host;

        host.Render();

        var drawn = Assert.Single(host.Renderer.Calls3D);
        Assert.Equal(seen, drawn.Source);
        // Two triangles make one rectangle, so the hidden side added none.
        Assert.Equal(2, drawn.Triangles);
    }

    [Fact]
    public void Draw_PanelBehindTheCamera_DrawsNothing()
    {
        // The default camera looks along +Z, which puts -20 behind it.
        var (host, _, _) = PanelScene(new Vector3(0, 0, -20), Vector3.Zero);
        using var _host = host;

        host.Render();

        Assert.Empty(host.Renderer.Calls3D);
    }

    [Fact]
    public void Project_Perspective_FartherPointsLieNearerTheMiddleAndRightIsRight()
    {
        // Needs neither node nor host, since Project is given its viewport.
        var camera = new Camera3D();
        var viewport = new Rect(0, 0, 720, 1280);

        var near = camera.Project(new Vector3(1, 1, 0), viewport)!.Value;
        var far = camera.Project(new Vector3(1, 1, 10), viewport)!.Value;
        var middle = camera.Project(Vector3.Zero, viewport)!.Value;

        // The origin lands in the centre of the viewport: 720 / 2 and 1280 / 2.
        Assert.Equal(new Vector2(360, 640), middle, new Vector2Comparer(0.01f));
        Assert.True(near.X > far.X && far.X > middle.X, $"x: near {near.X}, far {far.X}");
        // Screen Y grows downwards, so a point above the centre has the smaller value, and the
        // nearer point lies further out.
        Assert.True(near.Y < far.Y && far.Y < middle.Y, $"y (down): near {near.Y}, far {far.Y}");
        Assert.Null(camera.Project(new Vector3(0, 0, -11), viewport));
    }

    [Fact]
    public void Draw_FaceTurnedTowardsTheLight_IsLitBrighterThanOneTurnedAside()
    {
        var (host, camera, panel) = PanelScene(Vector3.Zero, Vector3.Zero);
        using var _host = host;
        camera.LightDirection = Vector3.UnitZ;   // from the viewer into the scene
        host.Render();
        float facing = host.Renderer.Calls3D[0].Color.R;

        // Below 90 degrees the front still shows, but the light now meets it at a slant; the
        // cosine of 70 degrees is about 0.34.
        panel.LocalEulerAngles = new Vector3(0, 70, 0);
        host.Render();
        float aside = host.Renderer.Calls3D[0].Color.R;

        Assert.True(facing > aside + 0.2f, $"lit {facing}, turned aside {aside}");
        // Ambient light is the floor: turning a face aside cannot make it darker than that.
        Assert.InRange(aside, camera.AmbientColor.R - 0.01f, 1f);
    }

    [Fact]
    public void Transform3D_ChildOfATurnedAndMovedParent_LiesWhereTheParentPutsIt()
    {
        using var host = new TestHost();
        var parent = host.World.CreateNode("Parent").AddComponent<Transform3D>();
        parent.LocalPosition = new Vector3(2, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new Node("Child", parent.Node).AddComponent<Transform3D>();
        child.LocalPosition = new Vector3(0, 0, 1);

        // The parent's quarter turn about Y carries the child's (0, 0, 1) to (1, 0, 0), and its
        // offset of (2, 0, 0) makes that (3, 0, 0).
        Assert.Equal(new Vector3(3, 0, 0), child.Position, new Vector3Comparer(1e-4f));
        // Setting a world position has to be converted back through the turned parent; reading it
        // again checks the round trip.
        child.Position = new Vector3(2, 5, 0);
        Assert.Equal(new Vector3(2, 5, 0), child.Position, new Vector3Comparer(1e-4f));
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors that count as equal within the tolerance may differ in their bits, so a constant
        /// is the one hash that can never contradict Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
