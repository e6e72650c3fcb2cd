using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Window.Tests.Options;

/// <summary>Finds texts that do not fit their boxes with the window's real font metrics: lines running past the width, lines cut off below, words broken apart, lines starting with a closing mark.</summary>
public static class TextFitCheck
{
    const float Slack = 1f;

    public static List<string> Problems(World world, ITextEngine engine)
    {
        world.TryGetSystem<UiLayoutSystem>()?.ForceUpdate();
        var problems = new List<string>();
        foreach (var text in world.Root.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0) continue;
            var box = text.RectTransform.Rect;
            string where = $"{text.Node.Path} \"{text.Value}\" ({box.Width:0}x{box.Height:0}, font {text.FontSize:0.#})";
            float lineHeight = engine.LineHeight(text.FontSize) * text.LineSpacing;
            var lines = text.Lines;
            foreach (var line in lines)
            {
                float width = engine.Measure(line, text.FontSize).X;
                if (width > box.Width + Slack) problems.Add($"{where}: the line \"{line}\" is {width:0} wide");
            }
            foreach (var line in lines.Skip(1))
                if (line.Length > 0 && ClosingPunctuation.Contains(line[0]))
                    problems.Add($"{where}: the line \"{line}\" starts with a closing mark");
            if (lines.Count * lineHeight > box.Height + Slack)
                problems.Add($"{where}: {lines.Count} lines need {lines.Count * lineHeight:0} high");
            if (text.HorizontalOverflow == HorizontalWrapMode.Wrap)
                foreach (var word in text.Value.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
                    if (!IsWideScript(word) && engine.Measure(word, text.FontSize).X > box.Width + Slack)
                        problems.Add($"{where}: the word \"{word}\" is broken across lines");
        }
        return problems;
    }

    // Chinese and Japanese never start a line with these.
    const string ClosingPunctuation = "。，、．！？：；）」』】〕》〉ー々ぁぃぅぇぉっゃゅょァィゥェォッャュョ";

    // Chinese, Japanese and Korean text may break between any two characters.
    static bool IsWideScript(string word) => word.Any(c => c >= 0x2E80);
}
