namespace SpiderGame.Play;

/// <summary>A fresh player's environment: no compact stacks, the catalogue's play count, the first backdrop.</summary>
public sealed class DefaultPlayEnvironment : IPlayEnvironment
{
    public bool GetStackShortStyle() => false;
    public int StackShortStyleOption() => 0;
    public int PlayTimes() => LevelManager.Instance.PlayTimes();
    public int BackdropId() => 0;
}
