using System.Globalization;
using System.Text;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using SpiderGame.Support;
using SpiderGame.UI.Game;

namespace Desktop.TestHooks;

/// <summary>
/// What a script needs to check the score panel in the real window: each of its texts as
/// "field=x,y,w,h ink=x,y,w,h'text'" (window pixels, y down), the ink being the line as the font draws it in its
/// box, joined by " | "; empty while no panel is shown.
/// </summary>
public static class TestHudLog
{
    public static string Describe(World world)
    {
        var panel = world.Root.GetComponentsInChildren<UIGameScore>().FirstOrDefault(p => p.Node.ActiveInHierarchy);
        if (panel == null) return "";
        var text = new StringBuilder();
        foreach (var (name, field) in new[]
        {
            ("textScoreTitle", panel.textScoreTitle), ("textScore", panel.textScore), ("textMoveTitle", panel.textMoveTitle),
            ("textMove", panel.textMove), ("textTimeTitle", panel.textTimeTitle), ("textTime", panel.textTime),
        })
        {
            if (field is not { IsActiveAndEnabled: true }) continue;
            var box = RectTransTools.GetScreenRect(field.Node);
            var local = field.RectTransform.Rect;
            float scale = local.Width > 0 ? box.Width / local.Width : 1;
            var engine = GraphicsServices.TextEngineFor(world);
            float inkWidth = field.PreferredWidth * scale, inkHeight = engine.LineHeight(field.FontSize) * field.LineSpacing * scale;
            float inkX = box.X + (box.Width - inkWidth) * field.Alignment.Horizontal();
            float inkY = box.Y + (box.Height - inkHeight) * field.Alignment.FromTop();
            if (text.Length > 0) text.Append(" | ");
            text.Append(CultureInfo.InvariantCulture,
                $"{name}={box.X:0},{box.Y:0},{box.Width:0},{box.Height:0} ink={inkX:0},{inkY:0},{inkWidth:0},{inkHeight:0}'{field.Value}'");
        }
        return text.ToString();
    }
}
