/*
 * Builds the settings dialog for a test without opening the game's window. Show prepares the
 * process-wide services first (resources, preferences, language), then makes a scaled canvas, puts
 * the dialog on it and steps the host. The caller keeps ownership of the host, device and store,
 * and can go on reading DataSetting.Instance in the chosen language.
 */
using System.Numerics;
using Engine.Layouts;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Stats;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using Language = SpiderGame.Settings.DataSetting.Language;

namespace Window.Tests.Options;

/// <summary>The settings screen built on its own over a test host, in a language and an orientation, for its rows' text checks.</summary>
internal static class SettingsScreen
{
    public static UITipOption Show(TestHost host, IGraphicsDevice device, PrefsStore store, Language language, bool landscape)
    {
        // The five Register calls fill this registry before ResManager.Init receives it with the
        // asset folder and the device.
        var registry = new ComponentRegistry();
        UIFrameworkComponents.Register(registry);
        SpiderGame.UI.Dialogs.UIDialogsComponents.Register(registry);
        OptionComponents.Register(registry);
        StatisticsComponents.Register(registry);
        SpiderGame.Themes.ThemeComponents.Register(registry);
        ResManager.Init(Path.Combine(AppContext.BaseDirectory, "assets"), device, registry);
        GamePrefs.Use(store);
        var setting = DataSetting.Instance;
        setting.Localization = LocalizationTable.Load(ResManager.Assets);
        setting.Init();
        // Chosen before the dialog is created, so its labels are built with this language already
        // set.
        setting.SetLanguage(language);
        var canvas = host.World.CreateNode("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = landscape ? new Vector2(1280, 720) : new Vector2(720, 1280);
        var option = UIDialog.Create<UITipOption>(canvas, "UIOption", landscape) ?? throw new InvalidOperationException("UIOption did not build");
        option.Show(false);
        // Three steps run before the caller inspects any text or layout.
        host.Step(3);
        return option;
    }
}
