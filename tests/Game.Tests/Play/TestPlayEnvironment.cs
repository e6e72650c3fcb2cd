/*
 * Answers each IPlayEnvironment query from a public field, so a test can change an answer mid-run;
 * AddPlayTimes raises Played, which PlayTimes then reports.
 */
using SpiderGame.Play;

namespace SpiderGame.Tests.Play;

/// <summary>A play environment a test sets field by field.</summary>
internal sealed class TestPlayEnvironment : IPlayEnvironment
{
    public bool StackShortStyle;
    public int StackShortStyleRemote;
    public int Played;
    public int Backdrop = 3;

    public bool GetStackShortStyle() => StackShortStyle;
    public int StackShortStyleOption() => StackShortStyleRemote;
    public int PlayTimes() => Played;
    public void AddPlayTimes() => Played++;
    public int BackdropId() => Backdrop;
}
