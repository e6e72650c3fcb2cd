/*
 * Maps each sheet name to the sprites drawn into it, and so decides what a run of the tool
 * produces. Generate walks All and hands each list to SheetRenderer.Write with MaxSheetWidth; the
 * key becomes the base name of the PNG and JSON, and Preview uses the same keys. List order
 * matters only between sprites of equal height, because the packer places taller ones first.
 * Static fields initialise in textual order, so Icons and Widgets must stay above All, or it would
 * store null for them. Borders run left, bottom, right, top: panel_round_shadow gets 52, 56, 52,
 * 48 in a 128 x 128 cell.
 */
namespace UiArtGen;

/// <summary>The UI sheets the game ships and the sprites in each, in the order they are listed.</summary>
public static class UiSheets
{
    /// <summary>Size of every icon at 2x.</summary>
    public const int IconSize = 128;

    /// <summary>Widest a sheet may grow before starting a new row.</summary>
    public const int MaxSheetWidth = 1024;

    /// <summary>White glyphs on transparent, tinted by the game.</summary>
    public static readonly IReadOnlyList<SpriteArt> Icons =
    [
        Icon("icon_menu", NavigationIcons.Menu),
        Icon("icon_hint", ToolIcons.Hint),
        Icon("icon_undo", NavigationIcons.Undo),
        Icon("icon_settings", ToolIcons.Settings),
        Icon("icon_daily", ToolIcons.Daily),
        Icon("icon_toggle_up", NavigationIcons.ToggleUp),
        Icon("icon_toggle_down", NavigationIcons.ToggleDown),
        Icon("icon_close", NavigationIcons.Close),
        Icon("icon_back", NavigationIcons.Back),
        Icon("icon_crown", StatusIcons.Crown),
        Icon("icon_trophy", StatusIcons.Trophy),
        Icon("icon_check", StatusIcons.Check),
        Icon("icon_lock", StatusIcons.Lock),
        Icon("icon_sound_on", ToolIcons.SoundOn),
        Icon("icon_sound_off", ToolIcons.SoundOff),
        Icon("icon_star", StatusIcons.Star),
        Icon("icon_play", NavigationIcons.Play),
        Icon("icon_replay", NavigationIcons.Replay),
        Icon("icon_new", ToolIcons.NewGame),
        Icon("icon_stats", ToolIcons.Stats),
        Icon("icon_theme", ToolIcons.Theme),
        Icon("icon_language", ToolIcons.Language),
    ];

    /// <summary>Panels and controls; the panels, pill, slot and glow are 9-sliced.</summary>
    public static readonly IReadOnlyList<SpriteArt> Widgets =
    [
        new("panel_round", 96, 96, SpriteArt.Sliced(36), WidgetArt.PanelRound),
        new("panel_round_shadow", 96 + 2 * WidgetArt.ShadowSide, 96 + WidgetArt.ShadowTop + WidgetArt.ShadowBottom,
            [WidgetArt.ShadowSide + 36, WidgetArt.ShadowBottom + 36, WidgetArt.ShadowSide + 36, WidgetArt.ShadowTop + 36], WidgetArt.PanelRoundShadow),
        new("button_pill", 192, 96, SpriteArt.Sliced(44), WidgetArt.ButtonPill),
        new("toggle_track", 120, 68, [34, 0, 34, 0], WidgetArt.ToggleTrack),
        new("toggle_knob", 68, 70, SpriteArt.NotSliced, WidgetArt.ToggleKnob),
        new("checkbox_off", 64, 64, SpriteArt.NotSliced, WidgetArt.CheckboxOff),
        new("checkbox_on", 64, 64, SpriteArt.NotSliced, WidgetArt.CheckboxOn),
        new("radio_off", 64, 64, SpriteArt.NotSliced, WidgetArt.RadioOff),
        new("radio_on", 64, 64, SpriteArt.NotSliced, WidgetArt.RadioOn),
        new("slot_outline", 96, 96, SpriteArt.Sliced(28), WidgetArt.SlotOutline),
        new("glow_frame", 128, 128, SpriteArt.Sliced(48), WidgetArt.GlowFrame),
        new("white", 8, 8, SpriteArt.NotSliced, WidgetArt.White),
    ];

    /// <summary>Every sheet by file name (without extension).</summary>
    public static readonly IReadOnlyDictionary<string, IReadOnlyList<SpriteArt>> All = new Dictionary<string, IReadOnlyList<SpriteArt>>
    {
        ["ui_icons"] = Icons,
        ["ui_widgets"] = Widgets,
        ["ui_daily"] = DailyArt.Sprites,
        ["Trophy"] = TrophyArt.Sprites,
        ["ui_table"] = TableArt.Sprites,
    };

    /// <summary>
    /// Stores the draw method without running it; SheetRenderer calls it later, with the canvas
    /// moved to the icon's cell and clipped to it. The icon methods use fixed coordinates on a
    /// 128-unit grid, so changing IconSize resizes only the cell: a smaller one cuts the strokes
    /// off and a larger one leaves them in the top-left. At 128 px plus 2 px padding, seven icons
    /// fit in a row (2 + 7 * 130 = 912, and an eighth would reach 1042, past 1024).
    /// </summary>
    private static SpriteArt Icon(string name, Action<SkiaSharp.SKCanvas> draw) => new(name, IconSize, IconSize, SpriteArt.NotSliced, draw);
}
