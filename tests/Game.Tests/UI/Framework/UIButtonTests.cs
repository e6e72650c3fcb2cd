/*
 * Taps a button built in code under a CanvasGroup and checks which effects follow and in what
 * order. The button and the group are switched off in turn, and either one alone must silence both
 * the sound and the click.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using SpiderGame.UI.Framework;

namespace SpiderGame.Tests.UI.Framework;

public sealed class UIButtonTests : IDisposable
{
    readonly DialogFixture f = new();
    /// <summary>
    /// ClickSound is static, so a test's replacement would outlive it; the earlier value is kept
    /// here and put back in Dispose.
    /// </summary>
    readonly Action<string, float>? previousSound = UIButton.ClickSound;

    public void Dispose()
    {
        UIButton.ClickSound = previousSound;
        f.Dispose();
    }

    [Theory]
    [InlineData(true, true, new[] { "sound se_btnclick 1", "click" })]
    [InlineData(false, true, new string[0])]
    [InlineData(true, false, new string[0])]
    public void Click_PlaysTheClickSoundFirstOnlyWhenInteractable(bool interactable, bool groupInteractable, string[] expected)
    {
        var events = new List<string>();
        // Sound and click write to the same list, so comparing it also proves that the sound came
        // first.
        UIButton.ClickSound = (clip, volume) => events.Add($"sound {clip} {volume}");
        var holder = new Node("Holder", f.Main);
        holder.AddComponent<RectTransform>().Stretch();
        holder.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var node = new Node("Btn", holder);
        node.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        node.AddComponent<Image>();
        var button = node.AddComponent<UIButton>();
        button.Interactable = interactable;
        button.OnClick.AddListener(() => events.Add("click"));

        f.Host.Tap(node);

        Assert.Equal(expected, events);
    }
}
