/*
 * Checks one settings row across languages and orientations without a visible window. Each case
 * pairs a headless host with the system fonts, has SettingsScreen.Show build the dialog over a
 * temporary preferences store, and finds the row's label through its toggle. The label is compared
 * with the localization table, then passed to GlyphCoverage and TextFitCheck, which use the same
 * fonts that measured the layout.
 */
using System.Numerics;
using Desktop.Text;
using Engine.Layouts;
using Engine.Rendering;
using Engine.Resources;
using Engine.Scene;
using Engine.Testing;
using Engine.UI;
using SpiderGame.Settings;
using SpiderGame.Support;
using SpiderGame.UI.Framework;
using Window.Tests.Support;
using Window.Tests.Unit;
using Language = SpiderGame.Settings.DataSetting.Language;
using SpiderGame.Stats;

namespace Window.Tests.Options;

/// <summary>
/// The settings screen's row "Show the intro at start", in each of the eleven languages and both orientations, with
/// the window's own fonts: it reads the language's text, every character of it is drawable, and it fits its row.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShowIntroRowTests
{
    const string Term = "OPTION_SHOW_INTRO";

    /// <summary>Pictures as the headless host keeps them, text measured as the window measures it.</summary>
    sealed class FontMeasuredDevice(HeadlessGraphicsDevice pictures, ITextEngine text) : IGraphicsDevice
    {
        /// <summary>
        /// Texture calls go to the headless device, so a texture is released by the device that
        /// made it; only text comes from the fonts.
        /// </summary>
        public ITexture WhitePixel => pictures.WhitePixel;
        public ITextEngine Text => text;
        public ITexture? LoadTexture(string name, Stream encoded) => pictures.LoadTexture(name, encoded);
        public ITexture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) => pictures.CreateTexture(name, width, height, rgba);
        public void Release(ITexture texture) => pictures.Release(texture);
    }

    public static TheoryData<Language, bool> Rows()
    {
        var rows = new TheoryData<Language, bool>();
        // Taken from the enum, so a language added there gets its portrait and landscape cases
        // without a change here.
        foreach (var language in Enum.GetValues<Language>())
            foreach (bool landscape in new[] { false, true }) rows.Add(language, landscape);
        return rows;
    }

    [FontsTheory]
    [MemberData(nameof(Rows))]
    public void ShowIntroRow_InEachLanguage_ReadsItsOwnTextDrawableAndInsideItsRow(Language language, bool landscape)
    {
        using var fonts = FontStashTextEngine.LoadSystemFonts();
        using var host = new TestHost(landscape ? 1280 : 720, landscape ? 720 : 1280);
        var device = new FontMeasuredDevice(host.Graphics, fonts);
        // Swapped in before Show builds the screen, so the rows are laid out with the real font
        // metrics.
        host.World.GetSystem<GraphicsServices>().Device = device;
        string data = Directory.CreateTempSubdirectory("spider-intro-row-").FullName;
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // the folder holding its file.
            using var store = PrefsStore.Open(Path.Combine(data, PrefsStore.FileName));
            var option = SettingsScreen.Show(host, device, store, language, landscape);
            var table = DataSetting.Instance.Localization;
            string expected = table.GetText(Term, (int)language);

            var label = option.ToggleShowIntro!.Node.FindChild("Label")!.GetComponent<Text>()!;
            Assert.Equal(expected, label.Value);
            // Without this, an empty translation would pass, since an empty label equals an empty
            // expected text.
            Assert.False(string.IsNullOrWhiteSpace(expected));
            // Index 0 is the English text: another language returning the same words counts as
            // untranslated. English is left out because it would be compared with itself.
            if (language != Language.English) Assert.NotEqual(table.GetText(Term, 0), expected);
            Assert.True(label.IsActiveAndEnabled);
            // The store starts in an empty folder, so this checks the setting's default.
            Assert.True(option.ToggleShowIntro.IsOn);
            using var coverage = new GlyphCoverage(fonts.LoadedFonts);
            Assert.Empty(coverage.Missing(label.Value));
            // Problems covers the whole screen and starts each entry with the text's node path;
            // filtering by row name keeps other rows' misfits from failing this test.
            var row = TextFitCheck.Problems(host.World, fonts).Where(p => p.Contains("RowShowIntro")).ToList();
            Assert.True(row.Count == 0, string.Join('\n', row));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
