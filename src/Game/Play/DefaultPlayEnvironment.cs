namespace SpiderGame.Play;

/// <summary>A fresh player's environment: no compact stacks, the first backdrop, games counted for this run only.</summary>
public sealed class DefaultPlayEnvironment : IPlayEnvironment
{
    int playTimes;

    public bool GetStackShortStyle() => false;
    public int StackShortStyleOption() => 0;
    public int PlayTimes() => playTimes;
    public void AddPlayTimes() => playTimes++;
    public int BackdropId() => 0;
}
