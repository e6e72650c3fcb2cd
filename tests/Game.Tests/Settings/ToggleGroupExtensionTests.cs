/*
 * Tests the toggle group extension on a small scene: Build puts a group, its toggle children and
 * the extension on a test host and points the change callback at the shared heard list. Each test
 * then acts on a toggle or on the extension and reads back that list or the index that is on.
 * xUnit makes a new instance for each case, so host and list start fresh.
 */
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Tests.Support;

namespace SpiderGame.Tests.Settings;

public sealed class ToggleGroupExtensionTests : IDisposable
{
    readonly TestHost host = new();
    readonly List<int> heard = new();

    public void Dispose() => host.Dispose();

    (ToggleGroupExtension extension, Toggle[] toggles) Build(int count, bool withGroup = true)
    {
        var node = host.World.CreateNode("Group");
        var group = withGroup ? node.AddComponent<ToggleGroup>() : null;
        var toggles = Enumerable.Range(0, count).Select(i =>
        {
            var toggle = new Node("Toggle" + i, node).AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var extension = node.AddComponent<ToggleGroupExtension>();
        extension.onToggleChanged = heard.Add;
        host.Step();
        // Drops whatever was reported while the scene took its first frame, so heard holds only
        // what the test itself causes.
        heard.Clear();
        return (extension, toggles);
    }

    [Fact]
    public void AToggleTurnedOn_ReportsTheIndexOnlyForTheChangeToOn()
    {
        var (extension, toggles) = Build(3);

        toggles[2].IsOn = true;

        // Turning on toggle 2 also turns off toggle 0, which was on after Build; a second entry
        // here would mean the change to off was reported as well.
        Assert.Equal([2], heard);
        Assert.Equal(2, extension.GetToggleOnIndex());
        Assert.False(toggles[0].IsOn);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 0)]   // past the end: nothing changes
    [InlineData(-1, -1)] // below every index: all off
    public void SetToggleOn_TurnsOnExactlyTheIndex(int index, int expectedOn)
    {
        // Index 0 is on after Build, so the row for index 3 expects 0: the old choice stands.
        var (extension, _) = Build(3);

        extension.SetToggleOn(index);

        Assert.Equal(expectedOn, extension.GetToggleOnIndex());
    }

    [Fact]
    public void WithoutAGroup_LogsAndStaysInert()
    {
        // Opened before Build, so a line logged during setup counts too.
        using var log = new LogCapture();

        var (extension, _) = Build(2, withGroup: false);
        extension.SetToggleOn(1);

        Assert.True(log.Any("ToggleGroup is null!"));
        Assert.Equal(-1, extension.GetToggleOnIndex());
        Assert.Null(extension.Group);
    }

    [Fact]
    public void Helper_ReadsTheGroupsTogglesAndAnswersNoneOutsideThem()
    {
        var (extension, toggles) = Build(2);
        var group = extension.Group;

        Assert.Equal(2, ToggleGroupHelper.Count(group));
        Assert.Same(toggles[1], ToggleGroupHelper.Get(group, 1));
        Assert.Null(ToggleGroupHelper.Get(group, 2));
        Assert.Null(ToggleGroupHelper.Get(group, -1));
        Assert.Equal(toggles, ToggleGroupHelper.GetToggles(group));
        Assert.Equal(0, ToggleGroupHelper.Count(null));
        Assert.Empty(ToggleGroupHelper.GetToggles(null));
    }
}
