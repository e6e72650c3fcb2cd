/*
 * Checks the celebration paths in two ways: by the shape of the points each figure yields, and by
 * regenerating the committed files and comparing them exactly. Figures.All maps a name to a
 * factory whose figure gives its points, and PathFile and PictureSheet turn figures and catalogue
 * rows into files. A change to the figures, the writers or the catalogue needs the committed
 * output regenerated along with it.
 */
using System.Numerics;
using CelebrationGen;

namespace CelebrationGen.Tests;

public sealed class GeneratorTests
{
    /// <summary>
    /// Found once, when the class is first used, by walking up from the test's output folder to the
    /// one that holds Spider.slnx.
    /// </summary>
    static readonly string Assets = FindAssets();

    static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spider.slnx"))) return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("repository root not found");
    }

    public static TheoryData<string> FigureNames => new(Figures.All.Keys);

    [Theory]
    [MemberData(nameof(FigureNames))]
    public void Points_EveryFigure_Gives52EvenlySpacedPointsInsideTheBox(string name)
    {
        var points = Figures.All[name]().Points();

        Assert.Equal(Figure.PathPoints, points.Count);
        // The path is a closed loop, so the modulo also measures the step from the last point back
        // to the first.
        var steps = points.Select((p, i) => Vector2.Distance(p, points[(i + 1) % points.Count])).ToList();
        Assert.All(steps, s => Assert.True(s > 0.01f, $"{name}: two points fall together"));
        // Spacing may vary, but no step may reach 3.5 times the average, which would show as a gap
        // in the path.
        Assert.True(steps.Max() < 3.5f * steps.Average(), $"{name}: a step of {steps.Max():0.000} against {steps.Average():0.000} on average");
        Assert.All(points, p => Assert.InRange(p.X, -Figure.HalfWidth - 1e-3f, Figure.HalfWidth + 1e-3f));
        Assert.All(points, p => Assert.InRange(p.Y, Figure.Centre.Y - Figure.HalfHeight - 1e-3f, Figure.Centre.Y + Figure.HalfHeight + 1e-3f));
    }

    [Fact]
    public void Even_WithCorners_KeepsEveryCornerAsAPoint()
    {
        Vector2[] square = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];

        // The second argument holds indexes into the square. Its outline is 4 long, so 8 points
        // lie 0.5 apart on average, and the comparison below is exact: a corner that is off by
        // rounding fails.
        var points = Resample.Even(square, [0, 1, 2, 3], 8);

        Assert.Equal(8, points.Count);
        Assert.All(square, corner => Assert.Contains(corner, points));
    }

    [Fact]
    public void CommittedContent_IsWhatTheGeneratorMakesFromTheCatalogue()
    {
        var rows = CatalogueRow.Read(Path.Combine(Assets, "text", "config_animation.csv"));
        foreach (var row in rows.Where(r => !r.Is3D))
        {
            string committed = File.ReadAllText(Path.Combine(Assets, "WinPathAnim", $"am{row.Id}.json"));
            // Rows that are not 3D find their figure by description, so a description missing from
            // Figures.All throws here.
            Assert.Equal(committed, PathFile.Write(Figures.All[row.Description]().Points()));
        }
        string temp = Directory.CreateTempSubdirectory("celebration-gen-").FullName;
        try
        {
            PictureSheet.Write(temp, rows);
            Assert.Equal(File.ReadAllText(Path.Combine(Assets, "sprites", "win_anim.json")), File.ReadAllText(Path.Combine(temp, "win_anim.json")));
            // Compares bytes, not pixels, so the same picture encoded differently also fails.
            Assert.Equal(File.ReadAllBytes(Path.Combine(Assets, "sprites", "win_anim.png")), File.ReadAllBytes(Path.Combine(temp, "win_anim.png")));
        }
        finally { Directory.Delete(temp, true); }
    }
}
