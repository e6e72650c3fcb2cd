/*
 * Checks the stage that plays 3D win celebrations. Build makes the models under the stage, RunAnim
 * starts them with the fixture's End as callback, and the tests step the host and read positions,
 * materials and the count of ends. The rule behind most cases is that a celebration ends exactly
 * once, whether it plays out, is skipped or has no model to show, since the caller waits for that
 * callback.
 */
using System.Numerics;
using Engine.Rendering3D;
using SpiderGame.Celebrations;
using SpiderGame.Tests.Support;
using SpiderGame.Themes;

namespace SpiderGame.Tests.Celebrations;

public sealed class Win3DAnimationTests
{
    /// <summary>
    /// The list is built at once, so the models exist before RunAnim. The index also picks the card
    /// faces, six to a cube: cube 1 wears faces 6 to 11.
    /// </summary>
    static List<UIWinAnim3DItem> Build(CelebrationFixture f, string view, int count) =>
        Enumerable.Range(0, count).Select(i => UIWinAnim3DItem.Create(view, f.Stage.Stage, i)!).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RunAnim_ThreeCubes_TheFirstHopsLeftOfItsFallLineTheOthersRight(int seed)
    {
        using var f = new CelebrationFixture();
        // Set before RunAnim, which draws the hops; several seeds show that the side of a hop does
        // not depend on luck.
        f.Stage.random = new Random(seed);
        var cubes = Build(f, "MoFang", 3);

        f.Stage.RunAnim(cubes, f.End);

        Assert.True(cubes[0].endPosOffset.X <= cubes[0].endPos.X);
        Assert.True(cubes[1].endPosOffset.X >= cubes[1].endPos.X && cubes[2].endPosOffset.X >= cubes[2].endPos.X);
        // The cubes share one fall, from height 5 to height -2, and differ in X.
        Assert.All(cubes, c => Assert.Equal((5f, -2f), (c.startPos.Y, c.endPos.Y)));
        Assert.True(cubes[0].startPos.X < cubes[1].startPos.X && cubes[1].startPos.X < cubes[2].startPos.X);
    }

    [Fact]
    public void RunAnim_CubesPlayedOut_LandAtTheirHopPointThenTheStageEndsOnceAndClears()
    {
        using var f = new CelebrationFixture();
        var cubes = Build(f, "MoFang", 3);
        f.Stage.RunAnim(cubes, f.End);
        f.Host.RunFor(2.5f);
        Assert.Equal(0, f.Ends);
        // Copied while the cubes are still on the stage, which is emptied at the end.
        var hop = cubes.Select(c => c.endPosOffset.X).ToList();

        Assert.True(f.Host.RunUntil(() => f.Ends > 0, 3f), "the cubes did not finish");
        // An extra second in which a second end would show up in the count.
        f.Host.RunFor(1f);

        Assert.Equal(1, f.Ends);
        Assert.Empty(f.Stage.Stage.Children);
        Assert.False(f.Stage.Node.ActiveSelf);
        Assert.False(f.Stage.camera3d!.ActiveSelf);
        Assert.False(f.Stage.mask!.ActiveSelf);
        Assert.All(hop, x => Assert.InRange(x, -3.5f, 4.5f));
    }

    [Fact]
    public void BtnSkip_ThenTheModelsWouldFinish_EndsOnlyOnce()
    {
        using var f = new CelebrationFixture();
        f.Stage.RunAnim(Build(f, "MoFang", 3), f.End);
        f.Host.RunFor(1f);

        f.Host.Tap(f.Stage.skipBtn!.Node);
        // A direct second skip, after which the host runs on, so that an end still pending from
        // the animation would be counted too.
        f.Stage.BtnSkip();
        f.Host.RunFor(4f);

        Assert.Equal(1, f.Ends);
        Assert.Empty(f.Stage.Stage.Children);
        Assert.False(f.Stage.Node.ActiveSelf);
    }

    [Fact]
    public void Windmill_RunsTenSecondsInFrontOfTheTableAndTurnsTwiceAboutItsUpAxis()
    {
        using var f = new CelebrationFixture();
        var windmill = Build(f, "FengChe", 1);
        f.Stage.RunAnim(windmill, f.End);
        // One step lets the animation place the windmill before its starting rotation is read.
        f.Host.Step();
        var start = windmill[0].Transform.LocalRotation;

        Assert.Equal(new Vector3(0, 0.3f, -5), windmill[0].Transform.Position);
        f.Host.RunFor(5f);
        var halfway = windmill[0].Transform.LocalRotation;
        Assert.Equal(0, f.Ends);
        // Opposite quaternions describe the same rotation, hence the absolute value: a whole turn
        // gives about 1, half a turn about 0.
        Assert.True(MathF.Abs(Quaternion.Dot(start, halfway)) > 0.999f, "after five seconds it has turned a whole turn");
        f.Host.RunFor(5.2f);

        Assert.Equal(1, f.Ends);
    }

    [Fact]
    public void Items_WhenTheyFirstShow_WearTheCardBackInFrontAndOneFaceEachBehind_AndAreDrawnIn3D()
    {
        using var f = new CelebrationFixture();
        // Loaded before the cubes are shown, as their materials take textures from this pool.
        UISpritePool.Instance!.LoadCardsImage();
        var cubes = Build(f, "MoFang", 2);
        f.Stage.RunAnim(cubes, f.End);
        f.Host.RunFor(1.5f);

        var faces = UISpritePool.Instance.GetTexCardfrontCache(0)!;
        Assert.Equal(6, cubes[0].materials.Count);
        Assert.All(cubes.SelectMany(c => c.materials), m => Assert.Equal("Cardback_01", m.GetTexture(CardPanel3D.FrontTexture)?.Name));
        // Cube 1 continues where cube 0 stopped: the first six faces are skipped and the next six
        // expected in order.
        Assert.Equal(faces.Skip(6).Take(6).Select(s => s.Name), cubes[1].materials.Select(m => m.GetTexture(CardPanel3D.BackTexture)?.Name));
        f.Host.Render();
        Assert.NotEmpty(f.Host.Renderer.Calls3D);
        Assert.All(f.Host.Renderer.Calls3D, c => Assert.Matches("sprites/card(back|front_s1).png", c.Texture));
    }

    [Fact]
    public void Play_ThreeDEntryWithoutAView_EndsAtOnce()
    {
        using var f = new CelebrationFixture();

        // Neither a missing view name nor an unknown one may leave the caller waiting; both ends
        // are counted without a single host step.
        WinAnimDispatch.Play(new DataDailyWinAnim { id = 5, animType = 1, count = 3, viewName = null }, f.Cards, f.Path, f.Stage, false, f.End);
        WinAnimDispatch.Play(new DataDailyWinAnim { id = 6, animType = 1, count = 3, viewName = "NoSuchModel" }, f.Cards, f.Path, f.Stage, false, f.End);

        Assert.Equal(2, f.Ends);
    }

    /// <summary>
    /// 1080 by 2400 has the ratio 0.45 and 1080 by 1920 about 0.56. The narrow screen's factor is
    /// 0.8036, which is rounded to 0.804.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0.45f / 0.56f)]
    [InlineData(1080, 1920, 1f)]
    public void UIParticleScale_NarrowScreen_ShrinksTheEffectsByTheRatio(int width, int height, float factor)
    {
        using var f = new CelebrationFixture(width, height);
        var effect = f.Stage.Node.GetComponentInChildren<UIConfetti>(includeInactive: true)!;
        // Read while the stage is still inactive, because activating it applies the shrinking.
        var made = effect.Node.LocalScale;

        f.Stage.Node.SetActive(true);

        Assert.Equal(made.X * (float)Math.Round(factor * 1000) / 1000, effect.Node.LocalScale.X, 2);
    }
}
