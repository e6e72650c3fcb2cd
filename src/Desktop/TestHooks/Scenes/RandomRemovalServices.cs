using SpiderGame.Table;

namespace Desktop.TestHooks.Scenes;

/// <summary>The table's services as they are, except that the remote option "AutoMoveIsRandom" is on, so run removals take a drawn style.</summary>
public sealed class RandomRemovalServices : ITableServices
{
    readonly ITableServices inner;

    public RandomRemovalServices(ITableServices inner) => this.inner = inner;

    public void PlayAudio(string clipname, float volumeScale) => inner.PlayAudio(clipname, volumeScale);

    public int AutoMoveIsRandom() => 1;

    public void LogEvent(string name) => inner.LogEvent(name);
}
